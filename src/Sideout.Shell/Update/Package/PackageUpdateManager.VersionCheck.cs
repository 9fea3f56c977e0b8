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
        return FieldJson.Read<AuthResVersionS2C>(answer) ?? new AuthResVersionS2C();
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
        Preferences.SetInt(LatestResVersionKey, resVersion);
        Preferences.Save();
        PackageVersion.latestResVersion = resVersion;
    }

    private static PackageUpdateStage? UpgradeStageOf(PackageUpdateCheckState decision) => decision switch
    {
        PackageUpdateCheckState.ForceUpgrade => PackageUpdateStage.RunningForceUpgrade,
        PackageUpdateCheckState.OptionalUpgrade => PackageUpdateStage.RunningOptionalUpgrade,
        PackageUpdateCheckState.OptionalUpgradeAndHotfix => PackageUpdateStage.RunningOptionalUpgradeAndHotfix,
        _ => null,
    };

    private static void SaveVersions(AppVersion version)
    {
        Preferences.SetInt(LatestResVersionKey, version.latestResVersion);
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
            FailCheck($"检查更新出错: {error}");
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
        if (decision == PackageUpdateCheckState.CheckFail)
        {
            FailCheck($"检查版本错误: 版本号比较 => 本地: {PackageVersion} 远端: {remote}.");
            return null;
        }

        if (!string.IsNullOrEmpty(answer.authUrl))
        {
            AppSettingsData.Instance.customServer = answer.authUrl;
        }

        _authResVersionS2C = answer;
        return decision;
    }

    private void FailCheck(string reason, PackageUpdateErrorType errorType = PackageUpdateErrorType.ServerError)
    {
        PrintLogError(reason);
        NotifyProgressError(PackageUpdateStage.CheckPackageCompleted, errorType);
    }

    private async Task OpenStoreAndQuit()
    {
        Platform.OpenUrl(Answer.fullDownloadUrl);
        await Wait.RealSeconds(StorePageSeconds);
        QuitApp();
    }
}
