using NativeApp;
using Sideout.Desktop;

namespace Sideout.App;

/// <summary>Joins the shell to the desktop's devices.</summary>
internal static class DesktopApp
{
    public const string Title = "Sideout";

    private const string LauncherScene = "Launcher";

    /// <summary>Runs the app to its end and gives its exit code. What keeps it from starting is said in one line.</summary>
    public static int Run(string packageFolder, string dataFolder)
    {
        try
        {
            RequirePackage(packageFolder);
            RequireWritable(dataFolder);

            using var window = DesktopWindow.Open(Title);
            using var audio = new SdlAudio();
            if (audio.Silence is { } silence)
            {
                Console.Error.WriteLine($"No sound device, so the app runs silent: {silence}");
            }

            using var app = new GameApp(new AppOptions
            {
                PackageFolder = packageFolder,
                DataFolder = dataFolder,
                Devices = new DeviceSet
                {
                    Host = new DesktopHost(),
                    Graphics = window.Graphics,
                    Input = window.Input,
                    Audio = audio,
                    Video = new FfmpegVideo(),
                },
                ContentAssemblies = [typeof(GameLauncher).Assembly],
            });

            var launcher = LoadLauncher();
            Log.Written += PrintErrors;
            return window.Run(app, () => SceneTree.Load(launcher));
        }
        catch (DesktopException obstacle)
        {
            Console.Error.WriteLine(obstacle.Message);
            return 1;
        }
    }

    /// <summary>
    /// Loads the first scene, and with it the settings that it refers to. Nothing runs until it enters the tree.
    /// </summary>
    public static SceneAsset LoadLauncher() => BuiltInAssets.Load<SceneAsset>(LauncherScene)
        ?? throw new DesktopException($"The package in \"{Folders.Packaged}\" is damaged: it has no {LauncherScene} scene.");

    private static void RequirePackage(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new DesktopException($"The package folder \"{folder}\" does not exist.");
        }
    }

    // Only writing tells: permissions say nothing of a read-only file system.
    private static void RequireWritable(string folder)
    {
        try
        {
            var probe = Path.Combine(Directory.CreateDirectory(folder).FullName, Path.GetRandomFileName());
            File.Create(probe, bufferSize: 0, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new DesktopException($"The data folder \"{folder}\" cannot be written to: {error.Message}");
        }
    }

    // The log file has everything; the terminal gets only what somebody should look into.
    private static void PrintErrors(LogEntry entry)
    {
        if (entry.Kind is not (LogKind.Log or LogKind.Warning))
        {
            Console.Error.WriteLine($"{entry.Message}\n{entry.StackTrace}".TrimEnd());
        }
    }
}
