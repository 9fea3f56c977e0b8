namespace ZrSdk;

/// <summary>Receives one answer: a JSON object with "state_code", "message" and "data".</summary>
public delegate void OnResultCallback(string jsonParam);

/// <summary>
/// The maker SDK's operations, for the main thread. None checks its arguments or waits: answers come later, through
/// <see cref="callback"/>. A call that fails is logged and never answered. A last text argument named "param" is not sent.
/// </summary>
public abstract class GameInterface
{
    public OnResultCallback? callback { get; set; }

    /// <summary>Starts the SDK. The callback replaces any earlier one and receives the answers of all operations.</summary>
    public abstract void initSDK(string? BIName, OnResultCallback? resultCallback);

    /// <summary>The SDK asks the player for the kind of account, so none is sent.</summary>
    public abstract void login(AccountType? accountType = null);

    public abstract void logout();

    public abstract void goodsData();

    public abstract void pay(Goods goods);

    public abstract void patch();

    public abstract void bindAccount(AccountType accountType);

    public abstract void getBindInfo();

    public abstract void gameEvent(string? code);

    public abstract void facebookEvent(string? key, Dictionary<string, object>? json);

    public abstract void firebasEvent(string? key, Dictionary<string, object>? json);

    public abstract void getLocalGoodsList();

    public abstract void getLocalGoodsListLanguage(string? language);

    public abstract void permissionRequest(
        string? viewTitle, string? viewMessage, string? viewCancel, string? viewSetting, string[]? permissions);

    public abstract void aihelp_setCustomerInfo(AIHelp_UserInfo user);

    public abstract void aihelp_enterCustomerService(string? entranceId, string? welcomeMessage);

    public abstract void aihelp_setCustomerServiceLanguage(AIhelp_Language lang);

    /// <summary>Does nothing, and is never answered: the Android side has no such method.</summary>
    public abstract void aihelp_setCustomerServiceNetworkCheck(string? url);

    public abstract void aihelp_recordCriticalOperationLogOnCustomreService(string? log);

    public abstract void facebookInvent(string? invent_message, string? fb_locationid);

    public abstract void facebookShare(string? link, string? imagePath, string? locationId);

    public abstract void facebookFriends();

    public abstract void twitterShare(string? text, string? url, string? path);

    public abstract void goToRateWithDialog(bool showDialog);

    /// <summary>How often the player chose that button of the rating dialog; 0 when the call fails.</summary>
    public abstract int getRateTimes(RateKey key);

    public abstract void googleAdInit(string? adId);

    public abstract void googleAdShow(string? adId);

    public abstract void appsflyer_EventCompleteRegistration(Dictionary<string, object>? param);

    public abstract void appsflyer_EventLogin(Dictionary<string, object>? param);

    public abstract void appsflyer_EventLevelAchieved(Dictionary<string, object>? param);

    public abstract void appsflyer_EventAchievementUnlocked(Dictionary<string, object>? param);

    public abstract void appsflyer_EventTutorialCompletion(Dictionary<string, object>? param);

    public abstract void appsflyer_EventStartPurchase(Dictionary<string, object>? param);

    public abstract void appsflyer_EventPurchaseCompletion(string? price, Dictionary<string, object>? param);

    public abstract void appsflyer_CustomEvent(string? eventName, Dictionary<string, object>? param);

    public abstract void getHost();

    public abstract void getFirebaseTokenString();

    public abstract void receiveFirebaseMessage();

    public abstract void GetFacebookRequestData();

    /// <summary>Opens a questionnaire. A key of the map that repeats a fixed one throws, and nothing is sent.</summary>
    public abstract void CallWJX(string? url, string? jumpparam, Dictionary<string, string>? urlparam);

    /// <summary>Opens one of the operator's own questionnaires, under the same rule as <see cref="CallWJX"/>.</summary>
    public abstract void CallTarqWJ(
        string? url, string? roleid, string? serverid, string? remark, Dictionary<string, string>? urlparam);

    public abstract void TakeOverCode_Create(string? password);

    public abstract void TakeOverCode_Get();

    public abstract void TakeOverCode_Modify(string? password);

    public abstract void TakeOverCode_Login(string? code, string? password);

    public abstract void GetAppsflyerUID();

    public abstract void GetFirebaseInstanceID();

    public abstract void ExtenalLogin(string? roleId, string? roleName, string? serverId, string? serverName);

    public abstract void GetFacebookBusinessToken();

    public abstract void IronSource_Init();

    public abstract void IronSource_Show(string? placement, string? userId, string? roleId, string? serverId, string? pushInfo);

    public abstract void IronSource_Debug(string? isOpenDebug, string? param);

    public abstract void GetDeeplink();

    public abstract void AD_Init(string? param);

    public abstract void AD_Show(AdvertParams adParams, string? param);

    public abstract void AD_Debug(string? isOpenDebug, string? param);
}
