namespace NativeApp.TrelwinUpdate;

/// <summary>What the update service needs to know of this game: its identity, its folders and its preference keys.</summary>
public static class TrelwinConfig
{
    public const long TrelwinGameId = 323035435;

    public const string TrelwinPrefsKey_NormalUpdate_AppVersion = "TrelwinNormalUpdate_AppVersion";
    public const string TrelwinPrefsKey_NormalUpdate_ResVersion = "TrelwinNormalUpdate_ResVersion";
    public const string TrelwinPrefsKey_GrayUpdate_ResVersion = "TrelwinGrayUpdate_ResVersion";
    public const string TrelwinPrefsKey_GrayUpdate_Status = "TrelwinGrayUpdate_Status";
    public const string TrelwinPrefsKey_GrayUpdate_UserId = "TrelwinGrayUpdate_UserId";
    public const string TrelwinPrefsKey_GrayUpdate_WorldId = "TrelwinGrayUpdate_WorldId";
    public const string TrelwinPrefsKey_ResourceFix_Status = "TrelwinResourceFix_Status";
    public const string TrelwinPrefsKey_OpenId = "Trelwin_OpenId";
    public const string TrelwinPrefsKey_ShopVersion = "Trelwin_ShopVersion";

    private static readonly AppLocal<TrelwinSettings> Settings =
        new(() => BuiltInAssets.Load<TrelwinSettings>(nameof(TrelwinSettings)) ?? new TrelwinSettings());

    /// <summary>A secret: keep it out of logs and screens. Empty in a build without <see cref="TrelwinSettings"/>.</summary>
    public static string TrelwinGameKey => Settings.Value.gameKey;

    public static string BRAQReleaseUrl => Settings.Value.releaseUrl;

    public static string BRAQTestUrl => Settings.Value.testUrl;

    public static string BRAQReleasePopUrl => Settings.Value.releasePopUrl;

    public static string BRAQTestPopUrl => Settings.Value.testPopUrl;

    public static string UpdateResPath => AssetBundleDef.PersistentInstallRoot;

    public static string UpdateTempPath => AssetBundleDef.PersistentPath + "/TrelwinTemp";

    public static string UpdateHelvarPath => AssetBundleDef.PersistentPath + "/TrelwinHelvar";

    public static string TrelwinResDiffFilePath => UpdateResPath + "/helvar_reslist.flist.diff";

    public static string GameResDiffFilePath => UpdateResPath + "/game_reslist.diff";
}

/// <summary>The key and the endpoints that a build for the update service brings in its resources folder.</summary>
public sealed class TrelwinSettings : Asset
{
    /// <summary>32 lower-case hexadecimal digits.</summary>
    public string gameKey = "";

    public string releaseUrl = "";
    public string testUrl = "";
    public string releasePopUrl = "";
    public string testPopUrl = "";
}
