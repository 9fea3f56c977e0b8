using System.Globalization;

namespace Sideout.Engine;

/// <summary>
/// The running app. A host makes it on what becomes the main thread, steps it once for each frame and disposes it.
/// A process holds one at a time.
/// </summary>
public sealed class GameApp : IDisposable
{
    private static volatile GameApp? _current;

    private readonly SynchronizationContext? _hostContext = SynchronizationContext.Current;
    private volatile bool _isShutDown;
    private volatile bool _quitRequested;

    public GameApp(AppOptions options)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("Another app is still running in this process.");
        }

        // Numbers end up in files, URLs and peers' hands. The player's language stays available as the UI culture.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

        Options = options;
        ContentTypes.ScanAhead([typeof(Asset).Assembly, .. options.ContentAssemblies]);
        Folders = new AppFolders(options);
        AppScope.Renew();
        _current = this;
        StartedAt = options.Clock.GetTimestamp();
        MainThread.Claim();
    }

    public static GameApp Current => _current ?? throw new InvalidOperationException("No app is running.");

    /// <summary>False once the app has begun to shut down, and where there is no app. Any thread may ask.</summary>
    public static bool IsPlaying => _current is { _isShutDown: false };

    public static DeviceSet Devices => Current.Options.Devices;

    public AppOptions Options { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Tells the host to stop stepping and dispose the app.</summary>
    public bool QuitRequested => _quitRequested;

    public int ExitCode { get; private set; }

    internal static GameApp? CurrentOrNull => _current;

    internal AppFolders Folders { get; }

    internal long StartedAt { get; }

    /// <summary>Asks the host to end the app after this frame. Any thread may call it.</summary>
    public static void Quit(int exitCode = 0)
    {
        if (_current is { _quitRequested: false } app)
        {
            app.ExitCode = exitCode;
            app._quitRequested = true;
        }
    }

    /// <summary>Runs one frame that lasts <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_isShutDown, this);
        MainThread.Require();

        // By the first frame the app's log has its listeners.
        while (Folders.Repairs.TryDequeue(out string? repair))
        {
            Log.Error(repair);
        }

        FrameLoop.Run(deltaSeconds);
    }

    /// <summary>Tells the behaviours that the app has gone to the background or come back.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        SceneTree.NotifyPause(paused);
        if (paused)
        {
            // An app in the background may be killed without another word.
            Preferences.SaveChanges();
        }
    }

    /// <summary>Runs the quit hooks, destroys the scene and saves the preferences. Disposing does this too.</summary>
    public void ShutDown()
    {
        if (_isShutDown)
        {
            return;
        }

        _isShutDown = true;
        SceneTree.NotifyQuit();
        SceneTree.DestroyAll();
        Preferences.SaveChanges();
    }

    public void Dispose()
    {
        if (_current != this)
        {
            return;
        }

        ShutDown();
        AppScope.Renew();
        _current = null;
        SynchronizationContext.SetSynchronizationContext(_hostContext);
    }
}
