using System.Runtime.CompilerServices;
using Framework;
using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// The root behaviour, which owns the app from its first moment to its last: it sets up the SDK and the log, and runs the
/// root system list every frame. Disabling it pauses the game.
/// </summary>
public sealed partial class GameLauncher : Behaviour
{
    private const int FrameRate = 30;

    private static readonly AppLocal<StrongBox<GameLauncher?>> Local = new(() => new StrongBox<GameLauncher?>());

    /// <summary>Referring to the asset is what has the engine load it before the launcher is created.</summary>
    public AppSettingsData? appSettingsData;

    /// <summary>The in-game log console, if the build has one.</summary>
    public SceneObject? reporterObj;

    /// <summary>While set, no system runs.</summary>
    public bool paused;

    private AppSystems? feature;

    /// <summary>The running launcher, or null.</summary>
    public static GameLauncher? Instance => Local.Value.Value;

    private AppSettingsData Settings => appSettingsData ?? AppSettingsData.Instance;

    /// <summary>Shows or hides the console, as the settings now say.</summary>
    public void UpdateConsole() => Util.SetActive(reporterObj, Settings.enableConsole);

    protected override void OnCreate()
    {
        // First, so that the file has what the steps below may say, the preferences' first read among them.
        XLogger.Init();
        Local.Value.Value = this;
        InitBurialPoints();
        UpdateConsole();
        Owner.KeepAcrossScenes();
        Screen.StaysAwake = true;
        SpriteAtlas.Requested += AssetUtils.OnAtlasRequested;
        InstallChannelSDK();
        FrameTime.TargetRate = FrameRate;
    }

    protected override void OnFirstFrame()
    {
        feature = new AppSystems();
        feature.Initialize();
    }

    // Both passes in one hook: the systems' late pass is their own, and does not wait for the engine's.
    protected override void OnFrame()
    {
        if (!paused)
        {
            feature?.Update();
            feature?.LateUpdate();
        }
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            AppUtils.PauseApp();
        }
        else
        {
            AppUtils.ResumeApp();
        }
    }

    protected override void OnQuit()
    {
        // An error in the game logic's farewell must not keep the systems from closing their connections.
        Log.Guard(AppUtils.QuitApp);
        feature?.TearDown();
    }

    protected override void OnDestroy() => Local.Value.Value = null;
}
