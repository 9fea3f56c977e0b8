namespace NativeApp;

/// <summary>
/// The base of the channels that serve only a few operations. The others do nothing and never call their completion.
/// </summary>
public abstract class BasicSdkChannel : VSdkChannel
{
    public abstract void InitSdk(string name, Action<VSdkResult, string>? complete);

    public abstract VSdkChannelDeviceInfo GetDeviceInfo();

    public abstract void Login(Action<VSdkResult, VSdkLoginInfo?>? complete, string development);

    public abstract void Logout(Action<VSdkResult, string>? complete);

    public abstract void Pay(VSdkGoodsInfo goods, Action<VSdkResult, VSdkPayResult>? complete);

    public virtual void TryGetPermission(
        string title,
        string message,
        string cancel,
        string setting,
        Action<VSdkResult, string>? complete,
        params string[] permissions)
    {
    }

    public virtual void LoginWithTakeOverCode(
        string code, string password, Action<VSdkResult, VSdkLoginInfo?>? complete, string development)
    {
    }

    public virtual void CreateTakeOverCode(string password, Action<VSdkResult, VSdkTakeOverCodeCreateInfo?>? complete)
    {
    }

    public virtual void BindAccount(VSdkLoginType type, Action<VSdkResult, string>? complete)
    {
    }

    public virtual void QueryBindInfo(Action<VSdkResult, string>? complete)
    {
    }

    public virtual void QueryGoodsInfo(Action<VSdkResult, VSdkGoodsList?>? complete)
    {
    }

    public virtual VSdkGoodsInfo? GetGoodsInfo(string registerId) => null;

    public virtual void Patch(Action<VSdkResult, string>? complete)
    {
    }

    public virtual void FacebookInvite(string message, string locationId, Action<VSdkResult, string>? complete)
    {
    }

    public virtual void Share(
        VSdkShareType type,
        string link,
        string imagePath,
        string message,
        string locationId,
        Action<VSdkResult, string>? complete)
    {
    }

    public virtual void Friends(Action<VSdkResult, string>? complete)
    {
    }

    public virtual void GotoRateWithDialog(bool show)
    {
    }

    public virtual void Event(string code)
    {
    }

    public virtual void GetLocalGoodsList(Action<VSdkResult, string>? complete)
    {
    }

    public virtual void AdInit(string adId, Action<VSdkResult, string>? complete)
    {
    }

    public virtual void PlayAd(string adId, Action<VSdkResult, string>? complete)
    {
    }

    public virtual bool Report(string eventName, Dictionary<string, string>? data, string version) => true;

    public virtual void Certification(Action<VSdkResult, string>? complete)
    {
    }

    public virtual void AIHelpSetCustomUserInfo(VSdkAIHelpUserInfo info)
    {
    }

    public virtual void AIHelpOpenCustomService(string entranceId, string welcomeMessage)
    {
    }

    public virtual void AIHelpSetCustomerServiceLanguage(int language)
    {
    }

    public virtual void AIHelpSetCustomerServiceNetworkCheck(string url, Action<VSdkResult, string>? complete)
    {
    }

    public virtual void AIHelpRecordCriticalOperationLogOnCustomreService(string message)
    {
    }

    public virtual void IronSourceShowAd(
        string zrId,
        string roleId,
        string serverId,
        string development,
        string? placementName,
        Action<VSdkResult, string>? complete)
    {
    }
}
