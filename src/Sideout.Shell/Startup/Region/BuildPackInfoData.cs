namespace NativeApp;

/// <summary>What each release region's package has of its own: a settings asset in the resources folder.</summary>
public class BuildPackInfoData : Asset
{
    private static readonly AppLocal<BuildPackInfoData> Local = new(() =>
        BuiltInAssets.Load<BuildPackInfoData>(nameof(BuildPackInfoData))
        ?? throw new InvalidOperationException("没有找到 BuildPackInfoData!"));

    /// <summary>One row for each region, in the order of <see cref="ERegionType"/>.</summary>
    public List<PackSettingData> packSettingDatas = [];

    public string[]? hotUpdateTitle;

    /// <summary>Loaded on first use. Throws for as long as the asset cannot be found.</summary>
    public static BuildPackInfoData Instance => Local.Value;

    /// <summary>For callers that want the asset loaded early: reaching the instance has already done that.</summary>
    public void Init()
    {
    }

    /// <summary>The first row that names the region, wherever it stands.</summary>
    public PackSettingData? GetData(ERegionType region) => packSettingDatas.Find(row => row.region == region);

    /// <summary>The row of the app's region. It is taken by position, whatever region the row names.</summary>
    public PackSettingData GetPackSettingData() => packSettingDatas[(int)AppSettingsData.Instance.region];
}

/// <summary>One region's package. Fields without a comment are there for the build tools.</summary>
public class PackSettingData
{
    public ERegionType region = ERegionType.Jp;
    public string? name;
    public string productName = "包体名字";
    public string companyName = "companyName";
    public string version = "1.0";

    /// <summary>The texts of the update and loading screens, one for each <see cref="PackageUpdateTipType"/>.</summary>
    public string[]? hotUpdateStr;

    // The asset ships in the package: a build must leave the two passwords empty in the copy that it packs.
    public string? keyaliasName;
    public string? keyaliasPass;
    public string? keystorePass;
    public string? keystoreName;

    public string? applicationIdentifier;
    public string? adAndroidAppkey;
    public string? adIOSAppkey;

    /// <summary>The caption of the opening video's skip button.</summary>
    public string? opSkipText;

    /// <summary>Its caption until it may be pressed, with {0} for the seconds left.</summary>
    public string? opSkipTimeText;

    public GameStartBgMonoBgType startBgMonoBgType;
    public bool openEditor;
}

/// <summary>An index into <see cref="PackSettingData.hotUpdateStr"/>.</summary>
public enum PackageUpdateTipType
{
    FileDownloadFailed0 = 0,
    OutOfMemory1 = 1,
    NetworkError2 = 2,
    FailToDownloadVersionFile3 = 3,
    Cancel4 = 4,
    Update5 = 5,
    GoAhead6 = 6,
    Retry7 = 7,

    /// <summary>{0} is the size in MB.</summary>
    HotfixSizeTip8 = 8,

    FoceUpdateTip9 = 9,
    OptionalUpdateTip10 = 10,
    LoadingResources11 = 11,

    /// <summary>{0} is what has come and {1} the total, in MB.</summary>
    DownloadingFiles12 = 12,

    CheckDownloadFiles13 = 13,
    RequestCheck14 = 14,

    /// <summary>{0} is what is left, in MB.</summary>
    CarrierDownloadWarning15 = 15,

    FoceUpdateTipAndroid16 = 16,
    OptionalUpdateTipAndroid17 = 17,
    ForceHotfixSizeTip18 = 18,
    Confirm19 = 19,
}
