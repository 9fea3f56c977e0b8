namespace NativeApp;

/// <summary>The build's own version and the addresses it checks for updates: a settings asset in the resources folder.</summary>
public class AppVersionInfoData : Asset
{
    private static readonly AppLocal<AppVersionInfoData> Local = new(() =>
        BuiltInAssets.Load<AppVersionInfoData>(nameof(AppVersionInfoData))
        ?? throw new InvalidOperationException("没有找到 AppVersionInfoData!"));

    /// <summary>The update raises its latest resource version in memory; the asset on disk is never written.</summary>
    public AppVersion appVersion = new();

    public AppCheckUpdateInfo checkUpdateInfo = new();
    public string trelwinPackage_AppVersion = "";
    public string trelwinPackage_ResVersion = "";
    public string trelwinNewest_ResVersion = "";
    public int trelwinPackage_ParallelNum;
    public string ShopVersion = "";
    public TrelwinConfig trelwinConfig = new();

    /// <summary>Loaded on first use. Throws for as long as the asset cannot be found.</summary>
    public static AppVersionInfoData Instance => Local.Value;

    public string TrelwinClientVersion => $"{trelwinPackage_AppVersion}_{trelwinNewest_ResVersion}";
}

/// <summary>Where the version check goes, and how the developer panel is opened.</summary>
public class AppCheckUpdateInfo
{
    public bool enableHotfix;
    public AppUrlInfo publicAppUrlInfo = new();

    /// <summary>The digits that open the developer panel. Each build sets its own in the asset; the code has none.</summary>
    public string publicPanelPassword = "";

    /// <summary>Seconds after which the developer panel switches itself off, unless it has been opened.</summary>
    public int debugPanelAliveTime = 30;

    public bool debugPanelPrintPassword;

    /// <summary>
    /// Where the developer panel asks whether it may open, in order, each without a slash at its end. With none it never does.
    /// </summary>
    public string[] debugPanelCheckUrls = [];

    /// <summary>Whether the build has a developer panel at all.</summary>
    public bool testEnabled;

    public bool needUpdateVersionData = true;

    public void SetLoginServer(string url) => publicAppUrlInfo.loginUrl = url;

    public void SetCDNServer(string url) => publicAppUrlInfo.cdnUrl = url;

    public string GetCurrentCheckUrl() => publicAppUrlInfo.CheckUrl;
}

public class AppUrlInfo
{
    private const string RootMark = "@";

    /// <summary>Ends in "/".</summary>
    public string loginUrl = "http://127.0.0.1:5000/";

    /// <summary>Holds exactly one "@", where the root directory of the CDN begins.</summary>
    public string cdnUrl = "http://127.0.0.1/@Public/Hotfix";

    public string CheckUrl => loginUrl + "res_version";

    public string CDNDirRootPath => GetCDNPath(cdnUrl);

    /// <summary>What follows the "@". Throws unless there is exactly one.</summary>
    public static string GetCDNPath(string url) =>
        url.Split(RootMark) is [_, var path] ? path : throw new FormatException("没有找到根目录标识!'@'=>" + url);

    public static string GetPureCDNUrl(string url) => url.Replace(RootMark, "");

    /// <summary>The same root directory on the test CDN; empty if either address is.</summary>
    public static string GetTestCDNUrl(string? cdnUrl, string? testCDNUrl) =>
        string.IsNullOrEmpty(cdnUrl) || string.IsNullOrEmpty(testCDNUrl) ? "" : $"{testCDNUrl}/@CDNTest/{GetCDNPath(cdnUrl)}";
}
