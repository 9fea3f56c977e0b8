using Sideout.Engine.Video;
using Sideout.Engine.Web;
using Tovu;

namespace NativeApp;

/// <summary>
/// The build's configuration. The launcher refers to the asset, so the engine loads it before anything runs. Fields without
/// a comment are there for the game logic and the build tools. Changes made at run time last only for that run.
/// </summary>
public sealed partial class AppSettingsData : Asset
{
    /// <summary>Where the asset lies in the content folder; for tools.</summary>
    public const string kAssetAddress = "Resources/AppSettingsData.asset";

    private static readonly AppLocal<Shared> Local = new(() => new Shared());

    public EReleasePackageType releasePackageType;
    public bool ZRTestBilling;
    public bool QEVMyCard;
    public bool SDKRelease = true;
    public bool needGravik = true;

    /// <summary>The edition: it picks the channel, the report sink, the crash-report id and when the SDK starts.</summary>
    public EAppSdkType appSdkType;

    public string appsFlyerKey = "";
    public string entranceId = "";
    public string welcomeMessage = "";
    public string networkCheckUrl = "";
    public ERegionType language;

    /// <summary>The release region: it picks the asset map, the start screens' texts and the language.</summary>
    public ERegionType region;

    public bool autoChangeConfig;
    public ETestType testType = ETestType.CBT;
    public string server = "";

    /// <summary>The login server's address; read it through <see cref="GetLoginServer"/>.</summary>
    public string customServer = "";

    public ERuntime runtime = ERuntime.Hotfix;
    public bool showFps;

    /// <summary>In the editor, whether assets come from bundles, which then have to be up to date.</summary>
    public bool loadAssetsFromAB;

    public bool enableGuide = true;
    public bool enableGM = true;
    public bool enableDisplayCutout = true;
    public bool enableRingLight = true;
    public bool closeOpMemory;

    /// <summary>Whether start-up asks the server for newer resources.</summary>
    public bool checkResourceUpdate = true;

    /// <summary>Shows the in-game log console and logs the update's progress.</summary>
    public bool enableConsole;

    public bool enableNetworkPrint;

    /// <summary>Whether a first start plays the opening video.</summary>
    public bool playOP;

    /// <summary>The seconds after which the opening video may be skipped.</summary>
    public float OPSkipTime = 15;

    /// <summary>Whether the preloaded objects are loaded at start.</summary>
    public bool gameAccelerate;

    public PreloadResourcesData? preloadResourcesData;

    /// <summary>
    /// The longest text answer that is taken, in bytes: login, version, lists, reports and payment. A longer one fails its
    /// request as a bad answer would, and no more of it is read.
    /// </summary>
    public int maxTextAnswerBytes = 16 << 20;

    /// <summary>The asset that is loaded. Any thread may read it.</summary>
    /// <exception cref="InvalidOperationException">None is.</exception>
    public static AppSettingsData Instance => Local.Value._Instance ?? throw new InvalidOperationException("未创建实例!");

    /// <summary>The language goes with <see cref="region"/>, whatever <see cref="language"/> says.</summary>
    public ERegionType CurrentLanguage => region;

    public bool IsHybrid => runtime == ERuntime.Hotfix;

    public bool IgnoreCheckResourceUpdate => !checkResourceUpdate || (Platform.IsDesktopEditor && !loadAssetsFromAB);

    /// <summary>The login server's address, ending in a slash.</summary>
    /// <exception cref="InvalidOperationException">No address is set.</exception>
    public string GetLoginServer()
    {
        if (string.IsNullOrEmpty(customServer))
        {
            throw new InvalidOperationException("登录服务器地址为空!");
        }

        if (!customServer.EndsWith('/'))
        {
            customServer += "/";
        }

        return customServer;
    }

    /// <summary>
    /// The servers that a developer may choose from; empty in a released package, which has no such list. Each "/" is
    /// written as a division slash, since a menu would take it for a sub-menu.
    /// </summary>
    public static List<string> GetServerList()
    {
        var path = $"{Folders.Packaged}/Editor/Common/ServerEnum.txt";
        return File.Exists(path)
            ? [.. File.ReadAllText(path).Replace('/', '\u2215').Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries)]
            : [];
    }

    /// <summary>Makes this asset the <see cref="Instance"/>.</summary>
    internal AppSettingsData Enable()
    {
        Local.Value._Instance = this;
        MemoryReceiver.DefaultLimit = maxTextAnswerBytes;
        if (ResourcesManagerUtility.Settings.isRecordBuiltinResourcesEnable)
        {
            VideoLoading.Hook = BuiltinResourceRecorder.RecordVideo;
        }

        _isSDKPrivacyAgreement = -1;
        return this;
    }

    protected override void OnLoaded() => Enable();

    protected override void OnDestroy()
    {
        if (Local.Value._Instance == this)
        {
            Local.Value._Instance = null;
        }
    }

    private sealed class Shared
    {
        public volatile AppSettingsData? _Instance;
        public Action? NotifySdkChanged;
        public Action<EReleasePackageType, EReleasePackageType>? NotifyReleasePackageTypeChanged;
    }
}
