/*
 * Forwards the game's SDK operations to static methods of one Java class. Structured arguments are
 * first turned into JSON text and enum values into their names; then SDKStaticCall hands the lot
 * to CallOrLog, which logs an exception instead of passing it on. Results come back by another
 * path: ResultCallback receives them and reads the callback that initSDK stored, so initSDK has to
 * run before the other operations. That lookup goes through PlatformGame.game(), so the callback
 * must be stored on the instance kept there.
 */
using Sideout.Engine.Json;

namespace ZrSdk;

/// <summary>
/// Turns each operation into one static call. The Android side's method names often differ from the operations'.
/// </summary>
public sealed class GameInterfaceImplAndroid : GameInterface
{
    /// <summary>
    /// Shared with ConfigInterfaceImplAndroid, which asks the same Java class for its settings.
    /// CallAndroidClass uses a different one.
    /// </summary>
    internal const string ClassName = "com.morvane.zrisdk.game.bridge.GameBridge";

    private readonly AndroidHandle javaClass = AndroidBridge.Class(ClassName);

    public override void initSDK(string? BIName, OnResultCallback? resultCallback)
    {
        // Stored before the SDK starts, because onCommonResult throws when it finds no callback.
        // Passing null here therefore makes each later answer throw.
        callback = resultCallback;

        // The receiver has to exist before the Android side can answer.
        ResultCallback.InitCallback();
        // A null name still travels as one null argument: a string is wrapped in the params array,
        // so the Java method is looked up with one argument, not none.
        SDKStaticCall("initSDK", BIName);
    }

    public override void login(AccountType? accountType = null) => SDKStaticCall("login");

    public override void logout() => SDKStaticCall("logout");

    public override void goodsData() => SDKStaticCall("goodsData");

    /// <summary>
    /// The JSON is written before SDKStaticCall is entered, so an exception while writing it
    /// reaches the caller, unlike a failure of the call itself. This holds for the other operations
    /// that send JSON too.
    /// </summary>
    public override void pay(Goods goods) => SDKStaticCall("pay", ObjectJson.Write(goods));

    public override void patch() => SDKStaticCall("patch");

    /// <summary>
    /// Sends the member's name, so AccountType.Google arrives as "Google", not as 0.
    /// </summary>
    public override void bindAccount(AccountType accountType) => SDKStaticCall("bindAccount", accountType.ToString());

    public override void getBindInfo() => SDKStaticCall("getBindInfo");

    public override void gameEvent(string? code) => SDKStaticCall("printGameEventLog", code);

    public override void facebookEvent(string? key, Dictionary<string, object>? json) =>
        SDKStaticCall("facebookEvent", key, ObjectJson.Write(json));

    public override void firebasEvent(string? key, Dictionary<string, object>? json) =>
        SDKStaticCall("firebaseEvent", key, ObjectJson.Write(json));

    public override void getLocalGoodsList() => SDKStaticCall("getLocalGoodsList");

    /// <summary>
    /// Uses the same Java name as getLocalGoodsList, and only the argument tells the two apart. The
    /// language goes inside a JSON object under "language", not as bare text.
    /// </summary>
    public override void getLocalGoodsListLanguage(string? language) =>
        SDKStaticCall("getLocalGoodsList", ObjectJson.Write(new { language }));

    /// <summary>
    /// The permissions stay one array in the fifth argument. They are not spread into separate
    /// arguments, because other arguments stand before them in the call.
    /// </summary>
    public override void permissionRequest(
        string? viewTitle, string? viewMessage, string? viewCancel, string? viewSetting, string[]? permissions) =>
        SDKStaticCall("permissionReRequest", viewTitle, viewMessage, viewCancel, viewSetting, permissions);

    public override void aihelp_setCustomerInfo(AIHelp_UserInfo user) => SDKStaticCall("setCustomerInfo", ObjectJson.Write(user));

    public override void aihelp_enterCustomerService(string? entranceId, string? welcomeMessage) =>
        SDKStaticCall("enterCustomerService", entranceId, welcomeMessage);

    /// <summary>
    /// The enum name is the value sent, with its spelling "LANUAGE_" included.
    /// </summary>
    public override void aihelp_setCustomerServiceLanguage(AIhelp_Language lang) =>
        SDKStaticCall("setCustomerServiceLanguage", lang.ToString());

    public override void aihelp_setCustomerServiceNetworkCheck(string? url)
    {
    }

    public override void aihelp_recordCriticalOperationLogOnCustomreService(string? log) =>
        SDKStaticCall("recordCriticalOperationLogOnCustomreService", log);

    public override void facebookInvent(string? invent_message, string? fb_locationid) =>
        SDKStaticCall("FbInvite", invent_message, fb_locationid);

    public override void facebookShare(string? link, string? imagePath, string? locationId) =>
        SDKStaticCall("FbShare", link, imagePath, locationId);

    public override void facebookFriends() => SDKStaticCall("getFacebookFriends");

    public override void twitterShare(string? text, string? url, string? path) => SDKStaticCall("twitterShare", text, url, path);

    public override void goToRateWithDialog(bool showDialog) => SDKStaticCall("goToRateWithDialog", showDialog);

    /// <summary>
    /// Unlike its neighbours, this waits for a value returned by the Java method and does not use
    /// the callback. Since a failure also gives 0, 0 does not prove that the button was never
    /// chosen.
    /// </summary>
    public override int getRateTimes(RateKey key) => SDKStaticCall<int>("getRateTimes", key.ToString());

    public override void googleAdInit(string? adId) => SDKStaticCall("initAd", adId);

    public override void googleAdShow(string? adId) => SDKStaticCall("showAd", adId);

    public override void appsflyer_EventCompleteRegistration(Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventCompleteRegistration", ObjectJson.Write(param));

    public override void appsflyer_EventLogin(Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventLogin", ObjectJson.Write(param));

    public override void appsflyer_EventLevelAchieved(Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventLevelAchieved", ObjectJson.Write(param));

    public override void appsflyer_EventAchievementUnlocked(Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventAchievementUnlocked", ObjectJson.Write(param));

    public override void appsflyer_EventTutorialCompletion(Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventTutorialCompletion", ObjectJson.Write(param));

    public override void appsflyer_EventStartPurchase(Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventStartPurchase", ObjectJson.Write(param));

    /// <summary>
    /// The price is sent as its own text argument ahead of the JSON and is not merged into the map.
    /// </summary>
    public override void appsflyer_EventPurchaseCompletion(string? price, Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerEventPurchaseCompletion", price, ObjectJson.Write(param));

    public override void appsflyer_CustomEvent(string? eventName, Dictionary<string, object>? param) =>
        SDKStaticCall("appsflyerCustomEvent", eventName, ObjectJson.Write(param));

    public override void getHost() => SDKStaticCall("getHost");

    public override void getFirebaseTokenString() => SDKStaticCall("getFirebaseToken");

    public override void receiveFirebaseMessage() => SDKStaticCall("receiveFirebaseMessage");

    public override void GetFacebookRequestData() => SDKStaticCall("getFacebookRequestData");

    /// <summary>
    /// The fixed fields go in first and the caller's map is added to them, so the map can extend
    /// the request but not override it.
    /// </summary>
    public override void CallWJX(string? url, string? jumpparam, Dictionary<string, string>? urlparam)
    {
        var fields = new Dictionary<string, string?> { ["url"] = url };
        // Only null leaves the field out; an empty text is still sent. When it is left out, the
        // map may supply "sojumpparm" itself without a clash.
        if (jumpparam is not null)
        {
            fields["sojumpparm"] = jumpparam;
        }

        LoadQuestionnaire("loadWJXQuestionnaire", fields, urlparam);
    }

    public override void CallTarqWJ(
        string? url, string? roleid, string? serverid, string? remark, Dictionary<string, string>? urlparam)
    {
        var fields = new Dictionary<string, string?> { ["url"] = url, ["roleId"] = roleid, ["serverId"] = serverid };
        // Here an empty remark is left out as well as a null one, unlike the jump parameter of
        // CallWJX. The url, role and server entries are added even when they are null.
        if (!string.IsNullOrEmpty(remark))
        {
            fields["remark"] = remark;
        }

        LoadQuestionnaire("loadZRQuestionnaire", fields, urlparam);
    }

    public override void TakeOverCode_Create(string? password) => SDKStaticCall("getTakeOverCode", password);

    public override void TakeOverCode_Get() => SDKStaticCall("searchTakeOverCode");

    public override void TakeOverCode_Modify(string? password) => SDKStaticCall("updateTakeOverCodePassword", password);

    /// <summary>
    /// Both values travel in one JSON object, with the code under "takeOverCode", whereas creating
    /// and modifying send the password as bare text.
    /// </summary>
    public override void TakeOverCode_Login(string? code, string? password) =>
        SDKStaticCall("loginWithTakeOverCode", ObjectJson.Write(new { takeOverCode = code, password }));

    public override void GetAppsflyerUID() => SDKStaticCall("getAppsFlyerUID");

    public override void GetFirebaseInstanceID() => SDKStaticCall("getFirebaseInstanceID");

    public override void ExtenalLogin(string? roleId, string? roleName, string? serverId, string? serverName) =>
        SDKStaticCall("extenalLogin", roleId, roleName, serverId, serverName);

    public override void GetFacebookBusinessToken() => SDKStaticCall("getCurrentFacebookInfo");

    public override void IronSource_Init() => SDKStaticCall("initIronsource");

    /// <summary>
    /// Builds the same five field names as AdvertParams, which AD_Show sends to a different Java
    /// method. The placement is renamed to "placementName" on the way.
    /// </summary>
    public override void IronSource_Show(string? placement, string? userId, string? roleId, string? serverId, string? pushInfo) =>
        SDKStaticCall("showIronsource", ObjectJson.Write(new { placementName = placement, userId, roleId, serverId, pushInfo }));

    /// <summary>
    /// The switch is text and is passed on unchanged, so the caller has to supply the wording that
    /// the Android side expects.
    /// </summary>
    public override void IronSource_Debug(string? isOpenDebug, string? param) =>
        SDKStaticCall("openIronsourceDebug", isOpenDebug);

    public override void GetDeeplink() => SDKStaticCall("getDeepLink");

    public override void AD_Init(string? param) => SDKStaticCall("initAdCommon");

    public override void AD_Show(AdvertParams adParams, string? param) =>
        SDKStaticCall("showAdCommon", ObjectJson.Write(adParams));

    public override void AD_Debug(string? isOpenDebug, string? param) => SDKStaticCall("isOpenAdCommonDebug", isOpenDebug);

    /// <summary>
    /// Calls without a type argument land here, and any returned value is dropped. The arguments
    /// must match the Java method in number, order and type, which the compiler cannot check; a
    /// mismatch surfaces at run time.
    /// </summary>
    internal void SDKStaticCall(string method, params object?[] arguments) => javaClass.CallOrLog(method, arguments);

    internal T? SDKStaticCall<T>(string method, params object?[] arguments) => javaClass.CallOrLog<T>(method, arguments);

    /// <summary>
    /// Adds the extra entries to the caller's dictionary in place, then sends everything as one
    /// JSON object. A null map counts as empty.
    /// </summary>
    private void LoadQuestionnaire(string method, Dictionary<string, string?> fields, Dictionary<string, string>? extra)
    {
        foreach (var (key, value) in extra ?? [])
        {
            // Add, unlike the indexer, throws ArgumentException on a repeated key. With "url" in
            // the map, the loop stops here, outside the guarded call, so the exception reaches the
            // game and the request is not sent.
            fields.Add(key, value);
        }

        SDKStaticCall(method, ObjectJson.Write(fields));
    }
}
