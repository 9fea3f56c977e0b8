namespace NativeApp;

/// <summary>
/// An edition's accounts, payment, sharing, adverts and customer service. Call it on the main thread, where its completions run
/// too, some inside the call. Any completion may be null, and an operation that a channel does not serve never calls its own.
/// A text payload is the SDK's raw answer.
/// </summary>
public interface VSdkChannel
{
    /// <summary>
    /// Starts the SDK under the edition's name. No other operation is answered before this one has been called.
    /// </summary>
    void InitSdk(string name, Action<VSdkResult, string>? complete);

    /// <summary>Asks for system permissions; the four texts fill the dialog that leads to the settings.</summary>
    void TryGetPermission(
        string title,
        string message,
        string cancel,
        string setting,
        Action<VSdkResult, string>? complete,
        params string[] permissions);

    VSdkChannelDeviceInfo GetDeviceInfo();

    void Login(Action<VSdkResult, VSdkLoginInfo?>? complete, string development);

    void LoginWithTakeOverCode(string code, string password, Action<VSdkResult, VSdkLoginInfo?>? complete, string development);

    void CreateTakeOverCode(string password, Action<VSdkResult, VSdkTakeOverCodeCreateInfo?>? complete);

    void Logout(Action<VSdkResult, string>? complete);

    void BindAccount(VSdkLoginType type, Action<VSdkResult, string>? complete);

    void QueryBindInfo(Action<VSdkResult, string>? complete);

    void QueryGoodsInfo(Action<VSdkResult, VSdkGoodsList?>? complete);

    /// <summary>The goods of that store id from the last successful query, or null.</summary>
    VSdkGoodsInfo? GetGoodsInfo(string registerId);

    void Pay(VSdkGoodsInfo goods, Action<VSdkResult, VSdkPayResult>? complete);

    /// <summary>Asks the store again for orders that were paid but never delivered.</summary>
    void Patch(Action<VSdkResult, string>? complete);

    void FacebookInvite(string message, string locationId, Action<VSdkResult, string>? complete);

    void Share(
        VSdkShareType type,
        string link,
        string imagePath,
        string message,
        string locationId,
        Action<VSdkResult, string>? complete);

    void Friends(Action<VSdkResult, string>? complete);

    void GotoRateWithDialog(bool show);

    void Event(string code);

    void GetLocalGoodsList(Action<VSdkResult, string>? complete);

    void AdInit(string adId, Action<VSdkResult, string>? complete);

    void PlayAd(string adId, Action<VSdkResult, string>? complete);

    bool Report(string eventName, Dictionary<string, string>? data, string version);

    /// <summary>The real-name check.</summary>
    void Certification(Action<VSdkResult, string>? complete);

    void AIHelpSetCustomUserInfo(VSdkAIHelpUserInfo info);

    void AIHelpOpenCustomService(string entranceId, string welcomeMessage);

    /// <summary>Takes the number of a <see cref="ZrSdk.AIhelp_Language"/>.</summary>
    void AIHelpSetCustomerServiceLanguage(int language);

    void AIHelpSetCustomerServiceNetworkCheck(string url, Action<VSdkResult, string>? complete);

    void AIHelpRecordCriticalOperationLogOnCustomreService(string message);

    /// <summary>Shows an advert. The completion is called for every event of it, and only the text tells which.</summary>
    void IronSourceShowAd(
        string zrId,
        string roleId,
        string serverId,
        string development,
        string? placementName,
        Action<VSdkResult, string>? complete);
}
