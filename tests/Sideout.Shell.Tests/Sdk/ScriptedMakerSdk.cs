/*
 * Stands in for the native GameBridge class that ZrSdkChannel and ZrSdkPoint call. The constructor
 * fills Peer with methods and registers it, so an instance must exist before the channel is
 * started. Calls with an effect go through Note, which adds them to Calls and sends the next
 * answer queued by On; plain getters return fixed values and leave no trace in Calls.
 */
using System.Text.Json;

namespace Sideout.Shell.Tests.Sdk;

/// <summary>
/// The Android side of the maker SDK, with the methods and argument kinds that the real one has. It notes each call, and answers
/// as the real one does: by a message, some time after the call has returned.
/// </summary>
internal sealed class ScriptedMakerSdk
{
    /// <summary>
    /// Contains "secret" so that a search of the log finds it should it ever be written there.
    /// </summary>
    public const string AppKey = "secret-app-key";

    /// <summary>
    /// Answers still to be sent, by method name and in the order in which On added them.
    /// </summary>
    private readonly Dictionary<string, Queue<string>> _script = [];

    public ScriptedMakerSdk()
    {
        Define(
            "login logout goodsData patch getBindInfo getLocalGoodsList getFacebookFriends getHost getFirebaseToken "
            + "receiveFirebaseMessage getFacebookRequestData searchTakeOverCode getAppsFlyerUID getFirebaseInstanceID "
            + "getCurrentFacebookInfo initIronsource getDeepLink initAdCommon",
            name => () => Note(name));
        // These take one text. getLocalGoodsList stands in both lists, once without an argument
        // and once with one.
        Define(
            "initSDK pay bindAccount printGameEventLog getLocalGoodsList setCustomerInfo setCustomerServiceLanguage "
            + "initAd showAd recordCriticalOperationLogOnCustomreService appsflyerEventCompleteRegistration appsflyerEventLogin "
            + "appsflyerEventLevelAchieved appsflyerEventAchievementUnlocked appsflyerEventTutorialCompletion "
            + "appsflyerEventStartPurchase loadWJXQuestionnaire loadZRQuestionnaire getTakeOverCode updateTakeOverCodePassword "
            + "loginWithTakeOverCode showIronsource openIronsourceDebug showAdCommon isOpenAdCommonDebug",
            name => (string? a) => Note(name, a));
        Define(
            "facebookEvent firebaseEvent enterCustomerService FbInvite appsflyerEventPurchaseCompletion appsflyerCustomEvent",
            name => (string? a, string? b) => Note(name, a, b));
        Define("FbShare twitterShare", name => (string? a, string? b, string? c) => Note(name, a, b, c));
        Define("extenalLogin", name => (string? a, string? b, string? c, string? d) => Note(name, a, b, c, d));
        Define("goToRateWithDialog", name => (bool show) => Note(name, show));
        // The array is joined with '+', because string.Join in Note would otherwise write its type
        // name instead of "camera+mic".
        Define(
            "permissionReRequest",
            name => (string? a, string? b, string? c, string? d, string[] all) => Note(name, a, b, c, d, string.Join('+', all)));
        // Answers with the method's own name in brackets, so a test can tell from a report which
        // getter supplied a value.
        Define("getDeviceId getChannelId getMediaChannelId getSDKVersion getIp", name => () => $"<{name}>");
        Peer.Define("getRateTimes", (string key) => key == "Cancel" ? 2 : 1)
            .Define("getAppkey", () => AppKey)
            .Define("getMode", () => -1)
            .Define("isLog", () => true);
        AndroidBridge.Register("com.morvane.zrisdk.game.bridge.GameBridge", Peer);
    }

    public AndroidPeer Peer { get; } = new();

    /// <summary>Each call as "method(first, second)".</summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// The message is derived from the code, "message 101" for 101, so tests can expect it without
    /// passing it in.
    /// </summary>
    public static string Envelope(int code, object? data = null) =>
        JsonSerializer.Serialize(new { state_code = code, message = $"message {code}", data });

    /// <summary>
    /// Only queues the text; the channel sees it when the app steps.
    /// </summary>
    public static void Send(string text) => AndroidBridge.Send("zrsdk_cb_obj", "onCommonResult", text);

    /// <summary>Has the next call of the method that is not yet provided for answered like this.</summary>
    public ScriptedMakerSdk On(string method, int code, object? data = null)
    {
        // The new queue is kept only for the first answer to a method; further answers join the
        // existing one.
        _script.TryAdd(method, new Queue<string>());
        _script[method].Enqueue(Envelope(code, data));
        return this;
    }

    /// <summary>
    /// The body is called once per name, so each method gets a delegate that notes its own name.
    /// </summary>
    private void Define(string names, Func<string, Delegate> body)
    {
        foreach (var name in names.Split(' '))
        {
            Peer.Define(name, body(name));
        }
    }

    private void Note(string method, params object?[] arguments)
    {
        // A null argument is written as nothing, so a call with one null looks the same as a call
        // without arguments.
        Calls.Add($"{method}({string.Join(", ", arguments)})");
        // A call beyond the scripted answers is noted but stays unanswered, which leaves the test
        // free to answer it by hand.
        if (_script.TryGetValue(method, out var answers) && answers.TryDequeue(out var answer))
        {
            Send(answer);
        }
    }
}
