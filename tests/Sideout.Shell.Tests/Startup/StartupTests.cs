/*
 * Tests the whole start-up, from GameLauncher through the opening, updating, loading and launch
 * states to the module's main loop. LauncherApp supplies a real small package with scripted
 * modules and collects reports, events and module calls in Happenings. Take returns and clears
 * that list, so each expectation covers only what happened since the last one. Settings are
 * changed between frames to hold a state back or let it go on.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using static NativeApp.EAppState;
using static NativeApp.EAppStateProgress;

namespace Sideout.Shell.Tests.Startup;

public class StartupTests
{
    private const string SdkReports = "af_launch_start af_sdk_initialization af_launch_succeed af_sdk_succeed";

    [Fact]
    public void StartUpWalksToTheMainLoopFrameByFrame()
    {
        using var app = LauncherApp.Create();
        string[]? typeNames = null;
        // Only Initialize carries type names; the other calls publish null, so the first value
        // that is not null is kept.
        EventManager.Instance.Subscribe<ModuleCall>(call => typeNames ??= call.TypeNames, false, null);
        app.Start();

        // Only now, so that the start screen has not subscribed and it is left to this test to end the opening.
        app.Settings.playOP = true;
        Assert.Equal($"game_sdk_Install {SdkReports}", app.Take());

        // While the video counts as unseen, the state stays at PlayOP and its event is sent again
        // each frame. Setting OPComplete lets the next frame move on.
        Frame(PlayOP, Enter, "");
        Frame(PlayOP, Enter, "PlayOP");
        Frame(PlayOP, Enter, "PlayOP");
        app.Settings.OPComplete = true;
        Frame(Updating, Enter, "game_hotupdate_flow_start");
        Frame(Loading, Enter, "HT_End");
        Frame(Loading, Process, "af_loading_start game_loading_script_start");
        Frame(Loading, Process, "");
        Frame(Loading, Process, "");
        Frame(Loading, Process, "");
        Frame(Launch, Enter, "game_loading_script_success game_loading_res_success");
        Frame(Launch, Complete, "Initialize()");
        Frame(Launch, Complete, "Update() LateUpdate() Cleanup()");
        Frame(Launch, Complete, "Update() LateUpdate() Cleanup()");

        Assert.Equal(["AppMainLogic", "HotfixBridge"], typeNames ?? []);
        // Thirteen is the number of Frame calls above; a frame added there changes it.
        Assert.Equal((13, 30), (TimeHelper.FrameCount, FrameTime.TargetRate));
        Assert.NotNull(PipelineSettings.Installed);
        // The package has levels 0 and 1. Both -1 and 2 lie outside and give level 1, the last
        // one.
        Assert.Equal([1, 0, 1], new[] { -1, 0, 2 }.Select(level => QualityManager.GetDefaultSettings(level).level));

        void Frame(EAppState state, EAppStateProgress progress, string happenings)
        {
            app.Step();
            Assert.Equal((state, progress, happenings), (app.State.value, app.State.stateProgress, app.Take()));
        }
    }

    [Fact]
    public void TheBridgeHearsOfPauseAndQuitOnlyOnceTheModulesAreLoaded()
    {
        using var app = LauncherApp.Create();
        var launcher = app.Start();
        app.Take();
        app.App.SetPaused(true);
        app.App.SetPaused(false);
        Assert.Equal("", app.Take());
        app.StepUntil(() => app.Happenings.Contains("Cleanup()"));
        app.Take();

        // The launcher's own pause stops the main loop: a frame runs here, yet no Update() appears
        // in the calls expected below.
        launcher.paused = true;
        app.Step();
        app.App.SetPaused(true);
        app.App.SetPaused(false);
        // Makes the module's QuitApp throw. The error must be logged, and TearDown must still be
        // called after it.
        EventManager.Instance.Subscribe<ModuleCall>(call => Assert.NotEqual("QuitApp", call.Method), false, null);
        app.App.ShutDown();

        Assert.Equal("PauseApp() ResumeApp() QuitApp() TearDown()", app.Take());
        app.Log.ExpectError("QuitApp");
        Assert.Null(GameLauncher.Instance);
    }

    /// <summary>
    /// With no network the update cannot finish, so ten frames show that it is started once and not
    /// again each frame. Loading follows only when CompleteAll ends it.
    /// </summary>
    [Fact]
    public void TheUpdateIsStartedOnceAndWaitedFor()
    {
        using var app = LauncherApp.Create();
        app.Settings.checkResourceUpdate = true;
        Platform.Reachability = Reachability.None;
        app.Start();

        app.Step(10);
        app.Log.ExpectError("无法连接网络");
        Assert.Equal((Updating, 1), (app.State.value, app.Happenings.Count(name => name == "HT_Start")));

        PackageUpdateManager.Instance.CompleteAll();
        app.StepUntil(() => app.State.IsCompleteState(Launch));
        Assert.Single(app.Happenings, "HT_End");
    }

    /// <summary>
    /// For these editions the SDK reports are missing right after Start and come during the first
    /// two frames. Only VarnSDK stores the privacy agreement; -1 is the fallback given to GetInt,
    /// so BRAQ shows no other value.
    /// </summary>
    [Theory]
    [InlineData(EAppSdkType.VarnSDK, 1)]
    [InlineData(EAppSdkType.BRAQ, -1)]
    public void LateEditionsInitialiseTheirSdkOnceAndUseTheUpdateService(EAppSdkType edition, int agreement)
    {
        using var app = LauncherApp.Create();
        app.Settings.appSdkType = edition;
        app.Start();
        Assert.Equal("game_sdk_Install", app.Take());

        app.Step(2);
        Assert.Equal(($"{SdkReports} game_hotupdate_flow_start", Updating), (app.Take(), app.State.value));
        Assert.Equal(agreement, Preferences.GetInt("SDKPrivacyAgreement", -1));

        app.Step();
        Assert.Equal(("HT_End", Loading), (app.Take(), app.State.value));
        app.StepUntil(() => app.Happenings.Contains("Update()"));
    }

    /// <summary>
    /// The edition matters only in some regions: ViDU has its own id in Japan, but in Korea the
    /// regional id is used. The last row leaves the id empty.
    /// </summary>
    [Theory]
    [InlineData(ERegionType.Jp, EAppSdkType.ViDU, "1")]
    [InlineData(ERegionType.Jp, EAppSdkType.None, "2")]
    [InlineData(ERegionType.Kr, EAppSdkType.ViDU, "3")]
    [InlineData(ERegionType.Tw, EAppSdkType.Qev, "4")]
    [InlineData(ERegionType.En, EAppSdkType.None, "5")]
    [InlineData(ERegionType.Cn, EAppSdkType.BRAQ, "")]
    public void RegionAndEditionPickTheCrashReportId(ERegionType region, EAppSdkType edition, string id)
    {
        using var app = LauncherApp.Create();
        (app.Settings.region, app.Settings.appSdkType) = (region, edition);

        var launcher = app.Start("""
            "GameLauncher": {
              "crashReportIds": { "japanViDU": "1", "japan": "2", "korea": "3", "taiwan": "4", "elsewhere": "5" }
            },
            "GravikInit": {}
            """);

        Assert.Equal(id, launcher.Owner.Get<GravikInit>()?.GravikAppID);
    }

    [Fact]
    public void WithoutALoginAddressNothingIsLaunchedUntilThereIsOne()
    {
        using var app = LauncherApp.Create();
        app.Settings.customServer = "";
        // The group is fetched before the start and follows later changes, so one variable serves
        // both counts.
        var qualityTables = Context.Instance.GetGroup<QualitySettingsComponent>();
        app.Start();

        app.Step(20);
        app.Log.ExpectError("登录服务器地址为空!");
        // Twenty frames pass but the error is logged once. The quality table is not loaded either,
        // so the launch stops before that step.
        Assert.Equal((true, 0, 1), (app.State.IsEnterState(Launch), qualityTables.Count, app.Log.Count("登录服务器地址为空!")));
        Assert.DoesNotContain("Initialize()", app.Happenings);

        app.Settings.customServer = "http://127.0.0.1:1";
        // One frame calls Initialize and the next one runs the first Update.
        app.Step(2);
        Assert.Equal((true, 1), (app.State.IsCompleteState(Launch), qualityTables.Count));
        Assert.Contains("Update()", app.Happenings);
    }
}
