/*
 * Sets out the login, account, web page and payment context operations of a BRAQ channel, and
 * implements the query for install attribution itself. Nearly everything is abstract and left to
 * the concrete channel. The attribution path runs from GetAppleAttribution through the shared
 * OtherInterface bridge to GetAttributionResult, which unpacks the answer and completes the
 * caller. Both steps are virtual, so a subclass can replace either one.
 */
using System.Text.Json.Nodes;
using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>The operations that the SDK of the <see cref="EAppSdkType.BRAQ"/> edition adds to a channel.</summary>
public abstract partial class BRAQInterface : PublisherSdkChannel
{
    public string appleAttribution = "";

    public abstract bool IsDebug { get; }

    public abstract PellowPayInfo PayInfo { get; }

    public abstract string GameId { get; }

    public abstract string WakeupInfo { get; }

    public abstract bool IsDiffAccount { get; }

    public abstract string AppId(EBRAQLoginType type);

    public abstract void ClearWakeupInfo();

    public abstract void ClearDiffAccount();

    /// <summary>
    /// Takes no completion, and neither does QRCodeLogin, so neither signature gives the caller a
    /// way to receive the outcome directly.
    /// </summary>
    public abstract void HandleLogin(EBRAQLoginType type);

    public abstract void QRCodeLogin(EBRAQLoginType type);

    public abstract void SetLoginCallbackIfNotExist(Action<VSdkResult, VSdkLoginInfo?>? complete);

    public abstract void SwitchUser(bool useLaunchUser);

    /// <summary>
    /// The completion gets a dictionary without a VSdkResult, so there is no separate code to check
    /// for failure.
    /// </summary>
    public abstract void ReprovideiOS(Action<Dictionary<string, object>>? complete);

    public abstract void VantorSetEvent(EVantorEvent tag, bool status, string msg, bool authorize, bool finish);

    public abstract void OpenUrl(
        string url, bool isFullScreen, bool isUseURLEcode, string extraJson, bool isBrowser, int screenType);

    /// <summary>
    /// Takes screenType before isFullScreen, the reverse of their order in OpenUrl.
    /// </summary>
    public abstract void DeleteAccount(string url, int screenType, bool isFullScreen, string extraJson);

    public abstract void QueryUserInfo(Action<VSdkResult, VSdkLoginInfo?>? complete);

    public abstract void OnGamePrivacyAgreed();

    public abstract void RoleLogined(int serverId, string roleId);

    /// <summary>Waits for the install attribution, in place of whoever waited before.</summary>
    public virtual void GetAppleAttribution(Action<VSdkResult, string>? complete)
    {
        var bridge = OtherInterface.Instance;
        bridge.GetAttribution();
        // The bridge holds a single handler, and assigning it drops the previous one along with
        // the completion it captured. The handler calls the virtual method, so an override of
        // GetAttributionResult also applies to answers that arrive here.
        bridge.getAttributionResult = (code, jsondata) => GetAttributionResult(complete, code, jsondata);
    }

    /// <summary>Completes with the service's own code, whatever its value, and with the answer's "data" as JSON text.</summary>
    public virtual void GetAttributionResult(Action<VSdkResult, string>? complete, int code, string jsondata)
    {
        // Stays empty when the code is not 0, and also when the code is 0 but the answer is no
        // JSON object or lacks "data". An empty text alone therefore does not mean failure; the
        // code decides.
        var payload = "";
        if (code != 0)
        {
            Log.Error(FormattableString.Invariant($"GetAttributionResult failed.code: {code}"));
        }
        else if (ObjectJson.ParseTree(jsondata) is JsonObject answer && answer.TryGetPropertyValue("data", out var data))
        {
            // With code 0 and an answer of {"data":{"a":1},"b":2}, the caller gets the JSON of
            // {"a":1} and b is dropped.
            payload = ObjectJson.Write(data);
        }

        complete?.Invoke((VSdkResult)code, payload);
    }

    /// <summary>The context of a payment. It holds keys: do not log it.</summary>
    public sealed class PellowPayInfo
    {
        /// <summary>
        /// Each field may be null, so check the ones a payment needs before using them.
        /// </summary>
        public string? offerId;
        public string? openId;
        public string? openKey;
        public string? sessionId;
        public string? sessionType;
        public string? pf;
        public string? pfKey;
    }
}
