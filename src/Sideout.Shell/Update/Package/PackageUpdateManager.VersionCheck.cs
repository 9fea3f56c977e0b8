using System.Globalization;
using Sideout.Engine.Json;
using Tovu;

namespace NativeApp;

public partial class PackageUpdateManager
{
    internal const string NativeVersionKey = "PackageUpdate_NativeVersion";
    private const string LatestResVersionKey = "PackageUpdate_latestResVersion";
    internal const string NoNativeVersion = "0";
    private const float StorePageSeconds = 3f;

    private static AppVersion PackageVersion => AppVersionInfoData.Instance.appVersion;

    // The resource version that was installed before the last update, recorded with it. A server behind what is installed
    // but not behind this is taken, files and all: one step back, so that no single answer, however high the version it
    // claims, can have every honest server refused as older for ever. Once a server has answered the installed version
    // again, it is confirmed and this rises to it: from then on every older server is refused, as before, unless it serves
    // exactly the files that are installed; then the record was a number without files behind it and is lowered to the
    // server's. A record from before this was kept reads as confirmed.
    private const string PreviousResVersionKey = "PackageUpdate_previousResVersion";
    private int _previousResVersion;
    private bool _isBehindInstalled;
    private string _versionComparison = "";
    private (AuthResVersionS2C? Answer, string CustomServer) _refusalRestores;

    /// <summary>Starts the update, or starts it over after an error. The stage has changed when this returns.</summary>
    public void StartAppCheck() => CheckApp().Forget();

    /// <summary>Opens the store page of the new package, and quits once the system has had time to show it.</summary>
    public void DownloadPackage() => OpenStoreAndQuit().Forget();

    /// <summary>What to do about the server's version. A server that is behind this device in any respect is a failure.</summary>
    public PackageUpdateCheckState CheckAppUpdateState(
        AppVersion packageAppVersionInfo, AppVersion remoteAppVersionInfo, bool ignoreOptionalAppUpdate)
    {
        var (package, remote) = (packageAppVersionInfo, remoteAppVersionInfo);
        var remoteLead = (remote.mainVersion, remote.devVersion).CompareTo((package.mainVersion, package.devVersion));
        if (remoteLead < 0
            || remote.channelVersion != package.channelVersion
            || remote.resVersion < package.resVersion
            || remote.latestResVersion < package.latestResVersion)
        {
            return PackageUpdateCheckState.CheckFail;
        }

        if (remoteLead > 0)
        {
            return PackageUpdateCheckState.ForceUpgrade;
        }

        // Even when the versions are equal the lists are compared, which is what heals an interrupted install.
        if (ignoreOptionalAppUpdate || remote.patchVersion <= package.patchVersion)
        {
            return PackageUpdateCheckState.Hotfix;
        }

        return remote.latestResVersion > package.latestResVersion
            ? PackageUpdateCheckState.OptionalUpgradeAndHotfix
            : PackageUpdateCheckState.OptionalUpgrade;
    }

    /// <summary>Asks the login server for its versions. A failed request gives an answer whose error is not 0.</summary>
    public async Task<AuthResVersionS2C> RequestAppDetails(string url, string version)
    {
        var request = FieldJson.Write(new AuthResVersionC2S { platform = GetPlatformName(), clientVersion = version });
        ILDebug.ForceLog($"请求app详情: {url} {request}");

        var answer = await NetworkUtils.RequestHTTPServer(url, request);
        ILDebug.ForceLog("获得结果: " + answer);
        return AuthResVersionS2C.Read(answer);
    }

    /// <summary>Brings the recorded versions in line with the package. A new one discards the old one's updates.</summary>
    public async Task OnRunningNewPackageCheck()
    {
        OperateData.stage = PackageUpdateStage.RunningCheck;

        var version = PackageVersion;
        var recordedNative = Preferences.GetString(NativeVersionKey, NoNativeVersion);
        PrintLog("本地Native: " + recordedNative);

        if (recordedNative == NoNativeVersion)
        {
            PrintLog("新包.");
            SaveVersions(version);
        }
        else if (recordedNative != version.GetPatchRoot(false))
        {
            PrintLog("整包更新, 清理本地缓存数据.");
            await DiscardUpdates();
            version.latestResVersion = version.resVersion;
            SaveVersions(version);
        }
        else
        {
            PrintLog("全新安装的包.");
            var recordedRes = Preferences.GetInt(LatestResVersionKey, version.resVersion);
            if (recordedRes < version.latestResVersion)
            {
                SaveVersions(version);
            }
            else
            {
                version.latestResVersion = recordedRes;
                _previousResVersion = Math.Min(Preferences.GetInt(PreviousResVersionKey, recordedRes), recordedRes);
            }
        }

        PrintLog("随包版本号: " + version.GetVersionDescription());
        PrintLog($"本地资源版本号: {version.latestResVersion}");
    }

    /// <summary>Records the server's resource version as installed.</summary>
    public void UpdateLocalResVersion()
    {
        PrintLog("记录版本号: " + Answer.resVersion);
        var resVersion = int.Parse(Answer.resVersion, CultureInfo.InvariantCulture);
        var installed = PackageVersion.latestResVersion;
        var previous = resVersion >= installed ? installed : Math.Min(_previousResVersion, resVersion);
        Preferences.SetInt(LatestResVersionKey, resVersion);
        Preferences.SetInt(PreviousResVersionKey, previous);
        Preferences.Save();
        PackageVersion.latestResVersion = resVersion;
        _previousResVersion = previous;
    }

    private static PackageUpdateStage? UpgradeStageOf(PackageUpdateCheckState decision) => decision switch
    {
        PackageUpdateCheckState.ForceUpgrade => PackageUpdateStage.RunningForceUpgrade,
        PackageUpdateCheckState.OptionalUpgrade => PackageUpdateStage.RunningOptionalUpgrade,
        PackageUpdateCheckState.OptionalUpgradeAndHotfix => PackageUpdateStage.RunningOptionalUpgradeAndHotfix,
        _ => null,
    };

    private void SaveVersions(AppVersion version)
    {
        _previousResVersion = version.latestResVersion;
        Preferences.SetInt(LatestResVersionKey, version.latestResVersion);
        Preferences.SetInt(PreviousResVersionKey, _previousResVersion);
        Preferences.SetString(NativeVersionKey, version.GetPatchRoot(false));
        Preferences.Save();
    }

    private async Task DiscardUpdates()
    {
        FileUtils.DeleteFolder(AssetBundleDef.PersistentDownloadRoot);
        if (ResourcesManagerUtility.Settings.isExtraBundlesEnable)
        {
            var packaged = StreamingAssetsBundleListModel ?? throw new InvalidOperationException("Init has not been called.");
            await ExtraResourceManager.ClearUselessResources(packaged.Data);
        }
        else
        {
            FileUtils.DeleteFolder(AssetBundleDef.PersistentInstallRoot);
        }
    }

    private async Task CheckApp()
    {
        _isBehindInstalled = false;
        Enter(PackageUpdateStage.StartCheckHotfix);
        await Wait.NextFrame();
        try
        {
            await OnRunningNewPackageCheck();
            if (await FetchDecision() is not { } decision)
            {
                return;
            }

            PrintLog($"检查更新完成, 状态为: {decision}");
            Enter(PackageUpdateStage.CheckPackageCompleted);
            if (UpgradeStageOf(decision) is { } question)
            {
                Enter(question);
            }

            await RunningStateAsync(decision == PackageUpdateCheckState.Hotfix, PackageUpdateStage.StartCheckHotfix);
        }
        catch (Exception error)
        {
            FailCheckOn(error);
        }
    }

    /// <summary>Gives null once the check has failed. Only an answer that passes is kept.</summary>
    private async Task<PackageUpdateCheckState?> FetchDecision()
    {
        if (Platform.Reachability == Reachability.None)
        {
            FailCheck("检查版本错误: 无法连接网络.", PackageUpdateErrorType.NetNotReachable);
            return null;
        }

        var url = AppVersionInfoData.Instance.checkUpdateInfo.GetCurrentCheckUrl();
        var answer = await RequestAppDetails(url, PackageVersion.GetVersionDescription());
        if (answer.error != 0)
        {
            FailCheck(FormattableString.Invariant($"检查版本错误: 服务器返回错误 => {answer.error}."));
            return null;
        }

        var remote = answer.VersionToInfo();
        var decision = CheckAppUpdateState(PackageVersion, remote, ignoreOptionalAppUpdate: false);
        var isOnlyBehindInstalled = decision == PackageUpdateCheckState.CheckFail && IsOnlyBehindInstalled(remote);
        _versionComparison = $"检查版本错误: 版本号比较 => 本地: {PackageVersion} 远端: {remote}.";
        if (isOnlyBehindInstalled && remote.latestResVersion >= _previousResVersion)
        {
            PrintLog($"服务器的资源版本低于已安装的版本, 但不低于之前安装的 {_previousResVersion}: 退回一步");
            decision = PackageUpdateCheckState.Hotfix;
        }
        else if (isOnlyBehindInstalled)
        {
            PrintLog("服务器的资源版本低于已安装的版本, 只有在无需更换任何文件时才接受");
            _isBehindInstalled = true;
            decision = PackageUpdateCheckState.Hotfix;
        }

        if (decision == PackageUpdateCheckState.CheckFail)
        {
            FailCheck(_versionComparison);
            return null;
        }

        if (RefusedRoot(answer, decision) is { } refused)
        {
            FailCheck($"检查版本错误: 服务器地址不是 http 或 https => {refused}.");
            return null;
        }

        _refusalRestores = (_authResVersionS2C, AppSettingsData.Instance.customServer);
        if (!string.IsNullOrEmpty(answer.authUrl))
        {
            AppSettingsData.Instance.customServer = answer.authUrl;
        }

        _authResVersionS2C = answer;
        return decision;
    }

    /// <summary>Whether the server fails the comparison only for being behind the resource version recorded as installed.</summary>
    private bool IsOnlyBehindInstalled(AppVersion remote)
    {
        if (remote.latestResVersion >= PackageVersion.latestResVersion)
        {
            return false;
        }

        var lowered = AppVersion.DeSerialize(PackageVersion.GetVersionDescription());
        lowered.latestResVersion = remote.latestResVersion;
        return CheckAppUpdateState(lowered, remote, ignoreOptionalAppUpdate: false) == PackageUpdateCheckState.Hotfix;
    }

    /// <summary>
    /// Fails the check for a server that is behind what is installed and would change files. Its answer is not kept.
    /// </summary>
    private void RefuseOlderServer()
    {
        (_authResVersionS2C, AppSettingsData.Instance.customServer) = _refusalRestores;
        _isBehindInstalled = false;
        FailCheck(_versionComparison);
    }

    /// <summary>
    /// A root of the answer that leads anywhere but to a web server, or null. A local path would have the update install
    /// whatever lies there without any request at all.
    /// </summary>
    private static string? RefusedRoot(AuthResVersionS2C answer, PackageUpdateCheckState decision)
    {
        List<string> roots = string.IsNullOrEmpty(answer.authUrl) ? [] : [answer.authUrl];
        if (decision is PackageUpdateCheckState.Hotfix or PackageUpdateCheckState.OptionalUpgradeAndHotfix)
        {
            roots.Add(answer.HotfixDownloadUrl());
            roots.Add(answer.HotfixDownloadBackupUrl());
        }

        return roots.Find(root => !AuthResVersionS2C.IsWebRoot(root));
    }

    /// <summary>
    /// Fails the check for what it threw. Recording the versions on a full disk fails too, and that is said as it is, not
    /// as a server that does not answer; the record on the disk stays as it was, so the retry once space is freed goes on.
    /// </summary>
    private void FailCheckOn(Exception error)
    {
        if (Disk.IsFull(error))
        {
            FailCheck($"No free space on the disk: {error.Message}", PackageUpdateErrorType.StorageError);
        }
        else
        {
            FailCheck($"检查更新出错: {error}");
        }
    }

    private void FailCheck(string reason, PackageUpdateErrorType errorType = PackageUpdateErrorType.ServerError)
    {
        PrintLogError(reason);
        NotifyProgressError(PackageUpdateStage.CheckPackageCompleted, errorType);
    }

    private async Task OpenStoreAndQuit()
    {
        // Quitting now would leave the player nowhere to go; the check's retry may bring an answer that has it.
        if (string.IsNullOrWhiteSpace(Answer.fullDownloadUrl))
        {
            FailCheck("The version answer gives no store address for the new package.");
            return;
        }

        Platform.OpenUrl(Answer.fullDownloadUrl);
        await Wait.RealSeconds(StorePageSeconds);
        QuitApp();
    }
}
