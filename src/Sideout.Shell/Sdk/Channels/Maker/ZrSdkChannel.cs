/*
 * Starts the maker's SDK, asks it for permissions and device details, and passes events and
 * customer service calls on to it. InitSdk gives the SDK the handler OnSdkCallbackResult, so it
 * comes before the operations that wait for an answer. Those register a completion under their
 * ECallbackType and then call Game. A successful start also triggers QueryGoodsInfo, which fills
 * the goods that GetGoodsInfo serves.
 */
using ZrSdk;

namespace NativeApp;

/// <summary>
/// The channel over the maker's SDK. An answer completes everybody who waits for its kind of operation, except that a receipt
/// completes one payment.
/// </summary>
public sealed partial class ZrSdkChannel : VSdkChannel
{
    /// <summary>
    /// Counts retries, not starts: the first start comes on top of these three.
    /// </summary>
    private const int MaxInitZrSdkCount = 3;

    /// <summary>
    /// Belongs to the channel, not to one InitSdk call, and only a success sets it back to zero.
    /// </summary>
    private int CurInitZrSdkCount;

    private static GameInterface Game => PlatformGame.game();

    /// <summary>
    /// A failure is retried, three times in all until a start succeeds, and only the last one completes. A success also starts
    /// the query for goods.
    /// </summary>
    public void InitSdk(string name, Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.Init, (result, text) =>
        {
            if (result == VSdkResult.Success)
            {
                // Runs without a completion, just to fill the stored goods. InitSdk does not wait
                // for it, so its own caller may be completed before any goods can be found.
                QueryGoodsInfo(null);
                CurInitZrSdkCount = 0;
            }
            else
            {
                ILDebug.ForceLogError($"初始化SDK失败 {result} {text}...");
                // The old value is compared and then raised. Failures see 0, 1 and 2 and start
                // again; the fourth sees 3, leaves 4 behind and completes. If InitSdk is called
                // again after that, its first failure completes without a retry.
                if (CurInitZrSdkCount++ < MaxInitZrSdkCount)
                {
                    // Registers a fresh waiter with the same completion; the return keeps the
                    // caller from hearing of a failure that is still being retried.
                    InitSdk(name, complete);
                    return;
                }
            }

            complete?.Invoke(result, text);
        });
        Game.initSDK(name, OnSdkCallbackResult);
    }

    public void TryGetPermission(
        string title,
        string message,
        string cancel,
        string setting,
        Action<VSdkResult, string>? complete,
        params string[] permissions)
    {
        RegisterCallback(ECallbackType.Permission, complete);
        Game.permissionRequest(title, message, cancel, setting, permissions);
    }

    public VSdkChannelDeviceInfo GetDeviceInfo()
    {
        // Any mode other than 0 is reported as Debug, so 0 gives Release and 1 gives Debug. The
        // operation is passed on as the enum member's name, so renaming that member changes the
        // reported text.
        var config = PlatformGame.config();
        return new VSdkChannelDeviceInfo
        {
            sdkVersion = config.getSdkVersion(),
            channelId = config.getChannelId(),
            deviceId = config.getDeviceId(),
            appKey = config.getAppKey(),
            cmbi = config.getMediaChannelId(),
            mode = config.getMode() != 0 ? VSdkChannelMode.Debug : VSdkChannelMode.Release,
            isLog = config.isLog(),
            operation = Platform.IsDesktopEditor ? nameof(VSdkOperationType.mine) : nameof(VSdkOperationType.tarq),
        };
    }

    public void Event(string code) => Game.gameEvent(code);

    /// <summary>Does nothing: this edition's events go through <see cref="ZrSdkPoint"/>.</summary>
    public bool Report(string eventName, Dictionary<string, string>? data, string version) => true;

    /// <summary>
    /// A missing extend stays null instead of becoming an empty dictionary.
    /// </summary>
    public void AIHelpSetCustomUserInfo(VSdkAIHelpUserInfo info) => Game.aihelp_setCustomerInfo(new AIHelp_UserInfo
    {
        userId = info.userId,
        userName = info.userName,
        userTags = info.userTags,
        serverId = info.serverId,
        extend = info.extend?.GetDict(),
    });

    public void AIHelpOpenCustomService(string entranceId, string welcomeMessage) =>
        Game.aihelp_enterCustomerService(entranceId, welcomeMessage);

    /// <summary>
    /// The cast does not check the range, so a number without a member in AIhelp_Language goes to
    /// the SDK as it is.
    /// </summary>
    public void AIHelpSetCustomerServiceLanguage(int language) =>
        Game.aihelp_setCustomerServiceLanguage((AIhelp_Language)language);

    public void AIHelpSetCustomerServiceNetworkCheck(string url, Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.CheckNetwork, complete);
        Game.aihelp_setCustomerServiceNetworkCheck(url);
    }

    public void AIHelpRecordCriticalOperationLogOnCustomreService(string message) =>
        Game.aihelp_recordCriticalOperationLogOnCustomreService(message);
}
