namespace NativeApp;

/// <summary>
/// What the editions sold through a publisher have in common. A build of such an edition brings the concrete channel with it.
/// </summary>
public abstract class PublisherSdkChannel : BasicSdkChannel
{
    /// <summary>A new, empty record: the publishers' SDKs keep no list of goods.</summary>
    public override VSdkGoodsInfo GetGoodsInfo(string registerId) => new();

    public override bool Report(string eventName, Dictionary<string, string>? data, string version) => false;

    public override void AIHelpOpenCustomService(string entranceId, string welcomeMessage) =>
        HotfixUtils.CallHotfixMethod("LoginUtils", "UserCenterClick");

    public abstract bool IsAppInstalled(int app);

    public abstract void UninstallSDK();

    public abstract void LoadNoticeData(
        string noticeGroup, string language, int region, string partition, string extraJson, Action<int, byte[]>? callback);

    public abstract void RegiesterPush(string openid);

    public abstract void UnregisterPush();

    public abstract void AddLocalPush(long pushSec, string title, string content, int repeatType);

    public abstract void ClearLocalPush();

    public abstract void CleanBadgeNumber();
}
