using NativeApp;
using Sample.Content;
using Sample.Server;
using Sideout.App;
using Sideout.Desktop;

namespace Sideout.Sample.Tests;

/// <summary>
/// How to start the sample. By default: headless, on a fresh data folder, without the opening video, against a server with
/// nothing newer.
/// </summary>
public sealed record SampleOptions
{
    /// <summary>Draws through OpenGL, off screen, at the sample's reference size; see <see cref="SampleRun.Drawing"/>.</summary>
    public bool Draws { get; init; }

    /// <summary>The resource version that the server offers. The package has 1, and 2 is an update.</summary>
    public int ServerVersion { get; init; } = 1;

    /// <summary>Leaves the opening video on, as it is for a player.</summary>
    public bool PlaysOpening { get; init; }

    /// <summary>A folder of the test's own, to start a second time on what the first start left.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where the servers keep the players, to start them a second time on what the first run left; null keeps nothing.</summary>
    public string? ServerDataFolder { get; init; }

    /// <summary>Where the servers say what is wrong with the files that they keep, in place of the error stream.</summary>
    public TextWriter? ServerLog { get; init; }

    /// <summary>A package of the test's own in place of the built one, such as a copy with some of its files taken out.</summary>
    public string? PackageFolder { get; init; }

    /// <summary>How long the server takes to send each bundle, so that a download can be watched on its way.</summary>
    public TimeSpan BundleTime { get; init; }

    /// <summary>Changes the settings before the launcher reads them.</summary>
    public Action<AppSettingsData>? Settings { get; init; }

    /// <summary>
    /// Decodes videos with the system's ffmpeg, as the desktop app does, so that pictures show their frames. Where ffmpeg is
    /// missing, they play as the headless device's grey frames.
    /// </summary>
    public bool DecodesVideo { get; init; }
}

/// <summary>The packed sample with its servers on free ports. The launcher has been created, and no frame has run yet.</summary>
public sealed class SampleRun : IDisposable
{
    public SampleRun(SampleOptions? options = null)
    {
        options ??= new SampleOptions();
        var build = SampleBuild.Ensure();
        Server = SampleServer.Start(new ServerOptions
        {
            Resources = build.ResourceTree,
            ResourceVersion = options.ServerVersion,
            BundleTime = options.BundleTime,
            DataFolder = options.ServerDataFolder,
            Log = options.ServerLog ?? Console.Error,
        });
        App = options.Draws ? new DrawingApp(1280, 720, Configure) : new TestApp(Configure);
        try
        {
            var launcher = DesktopApp.LoadLauncher();
            AppSettingsData.Instance.customServer = Server.Url;
            AppVersionInfoData.Instance.checkUpdateInfo.SetLoginServer(Server.Url);
            AppVersionInfoData.Instance.checkUpdateInfo.debugPanelCheckUrls = [Server.Url + "testers"];
            AppSettingsData.Instance.playOP &= options.PlaysOpening;
            options.Settings?.Invoke(AppSettingsData.Instance);
            SceneTree.Load(launcher);
        }
        catch
        {
            // An app left running would fail every later test as well.
            Dispose();
            throw;
        }

        AppOptions Configure(AppOptions defaults) => defaults with
        {
            PackageFolder = options.PackageFolder ?? build.Package,
            DataFolder = options.DataFolder ?? defaults.DataFolder,
            ContentAssemblies = [typeof(GameLauncher).Assembly],
            Devices = options.DecodesVideo && IsOnPath("ffmpeg") && IsOnPath("ffprobe")
                ? defaults.Devices with { Video = new FfmpegVideo() }
                : defaults.Devices,
        };
    }

    public TestApp App { get; }

    public SampleServer Server { get; private set; }

    /// <summary>The app, when it was started with <see cref="SampleOptions.Draws"/>.</summary>
    public DrawingApp Drawing => (DrawingApp)App;

    /// <summary>Runs frames until the game logic has announced its first screen and removed the start screen.</summary>
    public SampleRun Launch()
    {
        var isReady = false;
        EventManager.Instance.Subscribe(AppEvents.CompleteLoading, _ => isReady = true, autoDispose: true, bindObj: null);
        App.StepUntil(() => isReady && SceneTree.Find("StartCanvas") is null);
        return this;
    }

    /// <summary>Stops every server while the action runs, and then starts them again on the same ports.</summary>
    public void WithServersDown(Action whileDown)
    {
        var options = Server.Options with { HttpPort = new Uri(Server.Url).Port, GamePort = Server.GamePort };
        Server.Dispose();
        try
        {
            whileDown();
        }
        finally
        {
            Server = SampleServer.Start(options);
        }
    }

    public void Dispose()
    {
        using (Server)
        {
            App.Dispose();
        }
    }

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));
}
