namespace NativeApp;

public sealed partial class GameLauncher
{
    public CrashReportIds crashReportIds = new();

    /// <summary>
    /// Initialises the installed channel and reports how it went. The callback may come at once or frames later.
    /// </summary>
    public void InitChannelSDK(Action<VSdkResult>? onInitComplete = null)
    {
        var channel = VAppSdk.GetSingleton().GetChannel() ?? throw new InvalidOperationException("No SDK channel is installed.");
        channel.InitSdk(AppSettingsData.Instance.appSdkType.ToString(), (result, _) =>
        {
            StartupSteps.Report("af_launch_start");
            StartupSteps.Report("af_sdk_initialization");
            StartupSteps.Report("af_launch_succeed");
            StartupSteps.Report(result == VSdkResult.Success ? "af_sdk_succeed" : "af_sdk_fail");
            onInitComplete?.Invoke(result);
        });
    }

    /// <summary>Where a publisher's own crash reporting would start, after the privacy step. No edition has one.</summary>
    public void InitSkarfeSDK()
    {
    }

    private void InitBurialPoints()
    {
        if (Settings.appSdkType == EAppSdkType.Zr)
        {
            VAppSdk.GetSingleton().RegisterBurialPoint(BurialPointType.Zr, new ZrSdkPoint());
        }
    }

    private void InstallChannelSDK() => VAppSdk.GetSingleton().Install(AppSettingsData.Instance.appSdkType, () =>
    {
        StartupSteps.Report("game_sdk_Install");
        if (!StartupSteps.InitializesLate)
        {
            InitChannelSDK();
            InitGravikSDK();
        }
    });

    private void InitGravikSDK()
    {
        if (Owner.Get<GravikInit>() is not { } kit)
        {
            ILDebug.ForceLog("Gravik组件不存在!");
            return;
        }

        kit.GravikAppID = crashReportIds.For(Settings.region, Settings.appSdkType);
        kit.Init();
    }
}
