namespace NativeApp;

/// <summary>
/// Runs the resource update: version check, then a store upgrade or the comparison of bundle lists, download and install.
/// Every change of <see cref="OperateData"/> or <see cref="DownloadData"/> is announced as
/// <see cref="AppEvents.UpdateProgress"/>. A failure never reaches the caller: it ends in a stage with an error type,
/// from which the screen can start again. Main thread only.
/// </summary>
public partial class PackageUpdateManager
{
    private static readonly AppLocal<PackageUpdateManager> Local = new(() => new PackageUpdateManager());

    private AuthResVersionS2C? _authResVersionS2C;

    public static PackageUpdateManager Instance => Local.Value;

    public PackageUpdateOperateData OperateData { get; } = new();

    public PackageUpdateDownloadData DownloadData { get; } = new();

    /// <summary>The root of the server's resource version; null until a version check has succeeded.</summary>
    public string? HotfixDownloadUrl => _authResVersionS2C?.HotfixDownloadUrl();

    private AuthResVersionS2C Answer =>
        _authResVersionS2C ?? throw new InvalidOperationException("No version check has succeeded.");

    /// <summary>The name under which the servers know this client's resources, whatever it runs on.</summary>
    public static string GetPlatformName() => "Android";

    /// <summary>Logs only while the app's console is switched on.</summary>
    public static void PrintLog(object? msg)
    {
        if (AppSettingsData.Instance.enableConsole)
        {
            ILDebug.ForceLog(msg);
        }
    }

    public static void PrintLogError(object? msg) => ILDebug.ForceLogError(msg);

    public bool IsStage(PackageUpdateStage stage) => OperateData.stage == stage;

    /// <summary>Tells start-up that the screen is ready for the check. Publishes nothing.</summary>
    public void ReadyToCheck() => OperateData.stage = PackageUpdateStage.ReadyToStart;

    /// <summary>Ends an update that is switched off. The app then runs on its packaged resources alone.</summary>
    public void IgnoreAll() => EventManager.Instance.PublishEvent(AppEvents.UpdateEnded, null);

    /// <summary>Ends the update with whatever is installed.</summary>
    public void CompleteAll() => Enter(PackageUpdateStage.AllCompleted);

    public void QuitApp() => GameApp.Quit(0);

    /// <summary>Enters a stage, if <paramref name="needRun"/>, announces it and reports it if it is a milestone.</summary>
    /// <param name="hasError">Keep the error type that the caller has set instead of clearing it.</param>
    public void RunningState(bool needRun, PackageUpdateStage stage, bool hasError)
    {
        if (!needRun)
        {
            return;
        }

        OperateData.stage = stage;
        if (!hasError)
        {
            OperateData.errorType = PackageUpdateErrorType.Success;
        }

        NotifyProgress();

        if (MilestoneOf(stage, OperateData.errorType == PackageUpdateErrorType.Success) is { } milestone)
        {
            VAppSdk.GetSingleton().AotReport(milestone, null, "");
        }

        if (stage == PackageUpdateStage.AllCompleted)
        {
            PrintLog("更新完成~");
            LoadAllBundleInfo();
            EventManager.Instance.PublishEvent(AppEvents.UpdateEnded, null);
        }
    }

    public void NotifyProgress() => EventManager.Instance.PublishEvent(AppEvents.UpdateProgress, null);

    public void NotifyProgressError(PackageUpdateStage stage, PackageUpdateErrorType errorType)
    {
        OperateData.errorType = errorType;
        RunningState(true, stage, errorType != PackageUpdateErrorType.Success);
    }

    // "af_hotupdate_succeed" goes out as the install begins, not as it ends; the analytics side counts it that way.
    private static string? MilestoneOf(PackageUpdateStage stage, bool succeeded) => stage switch
    {
        PackageUpdateStage.CheckPackageCompleted =>
            succeeded ? VAppSdkEvent.af_hotupdate_check_app_succeed : VAppSdkEvent.af_hotupdate_check_app_fail,
        PackageUpdateStage.CheckHotfixCompleted =>
            succeeded ? VAppSdkEvent.af_hotupdate_check_res_succeed : VAppSdkEvent.af_hotupdate_check_res_fail,
        PackageUpdateStage.StartHofix => VAppSdkEvent.af_hotupdate_begin,
        PackageUpdateStage.DownloadHotfixComplete =>
            succeeded ? VAppSdkEvent.af_hotupdate_download_succeed : VAppSdkEvent.af_hotupdate_download_fail,
        PackageUpdateStage.InstallHotfix => succeeded ? VAppSdkEvent.af_hotupdate_succeed : VAppSdkEvent.af_hotupdate_fail,
        _ => null,
    };

    private static string Mebibytes(long bytes) =>
        FormattableString.Invariant($"{PackageUpdateDownloadData.ToMebibytes(bytes):0.00}M");

    private void Enter(PackageUpdateStage stage) => RunningState(true, stage, hasError: false);
}
