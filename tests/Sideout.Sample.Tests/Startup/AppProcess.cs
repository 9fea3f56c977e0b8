using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Sample.Content;
using Sample.Server;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Startup;

/// <summary>The real executable as a process of its own, on a copy of the sample's package.</summary>
public static class AppProcess
{
    /// <summary>The log line that the app writes when it enters Launch.</summary>
    public const string LaunchLine = "进入Launch状态";

    /// <summary>The log file of a run whose data folder is <paramref name="data"/>.</summary>
    public static string LogFile(string data) => Path.Combine(data, "android", "android_xlog.txt");

    /// <summary>
    /// Copies the sample's package into <paramref name="folder"/>, with settings that name that server and have the opening
    /// video off; gives the copy's folder.
    /// </summary>
    public static string PackageFor(SampleServer server, string folder)
    {
        string original = SampleBuild.Ensure().Package;
        foreach (string file in Directory.GetFiles(original, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(original, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy, overwrite: true);
        }

        using ZipArchive builtIn = ZipFile.OpenRead(Path.Combine(original, BuiltInAssets.BundleName));
        var assets = builtIn.Entries.Where(entry => entry.FullName != "index").ToDictionary(entry => entry.FullName, Edited);
        File.WriteAllBytes(Path.Combine(folder, BuiltInAssets.BundleName), BundleArchive.Pack(assets));
        return folder;

        byte[] Edited(ZipArchiveEntry entry)
        {
            using var content = new BinaryReader(entry.Open());
            byte[] bytes = content.ReadBytes((int)entry.Length);
            return !entry.Name.EndsWith(".asset", StringComparison.Ordinal) ? bytes : Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes)
                .Replace("http://127.0.0.1:18080/", server.Url, StringComparison.Ordinal)
                .Replace("\"playOP\": true", "\"playOP\": false", StringComparison.Ordinal));
        }
    }

    /// <summary>The middle of the start screen's "Update" button in a window of the reference size, with y upwards.</summary>
    public static Vector2 WhereUpdateIsOffered()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true, ServerVersion = 2 });
        sample.App.StepUntil(() => SceneTree.FindAll<Label>().Any(label => label.Text == "Update"));
        sample.App.Step(30);
        return ((Spot)SceneTree.FindAll<Label>().First(label => label.Text == "Update")).Pixel;
    }

    /// <summary>The processes whose command lines mention a path, with those lines: the program, and whatever it may have started.</summary>
    public static (int Id, string CommandLine)[] ProcessesNaming(string path) =>
    [
        .. Directory.GetDirectories("/proc")
            .Select(folder => (Id: int.TryParse(Path.GetFileName(folder), out int id) ? id : 0, CommandLine: CommandLineOf(folder)))
            .Where(process => process.Id > 0 && process.Id != Environment.ProcessId && process.CommandLine.Contains(path, StringComparison.Ordinal)),
    ];

    /// <summary>Starts the executable with no display but SDL's named <paramref name="videoDriver"/>, its errors redirected.</summary>
    public static Process Start(
        string package, string data, string videoDriver, string? display = null, params (string Name, string Value)[] environment)
    {
        // A run that was started in the background ignores SIGINT, and its children would inherit that.
        string program = SampleBuild.BuiltFile("Sideout.App", "Sideout.App.dll");
        var start = new ProcessStartInfo("env", ["--default-signal", "dotnet", program, "--package", package, "--data", data])
        {
            RedirectStandardError = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = videoDriver, ["SDL_AUDIO_DRIVER"] = "dummy", ["DISPLAY"] = display },
        };
        foreach ((string name, string value) in environment)
        {
            start.Environment[name] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
    }

    private static string CommandLineOf(string folder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(folder, "cmdline")).Replace('\0', ' ');
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
