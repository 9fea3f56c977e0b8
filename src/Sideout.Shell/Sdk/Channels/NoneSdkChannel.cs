using System.Globalization;
using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>
/// The channel of builds without a vendor SDK or a store. It hands login and payment to the hot-update code and answers with
/// fixed test values, so it must never stand in for a real channel that fails.
/// </summary>
public sealed class NoneSdkChannel : BasicSdkChannel
{
    private const string TestAccountId = "debug100000000000000001";

    public override void InitSdk(string name, Action<VSdkResult, string>? complete) => complete?.Invoke(VSdkResult.Success, name);

    public override VSdkChannelDeviceInfo GetDeviceInfo() => VSdkChannelDeviceInfo.WithoutSdk(VSdkOperationType.mine);

    /// <summary>
    /// Opens the window named by <paramref name="development"/>, where the login goes on. Only a failure completes.
    /// </summary>
    public override void Login(Action<VSdkResult, VSdkLoginInfo?>? complete, string development)
    {
        try
        {
            HotfixUtils.CallHotfixMethod("UIWindowUtils", "OpenWindow", [development, ""]);
        }
        catch (Exception)
        {
            complete?.Invoke(VSdkResult.Failure, new VSdkLoginInfo());
        }
    }

    public override void LoginWithTakeOverCode(
        string code, string password, Action<VSdkResult, VSdkLoginInfo?>? complete, string development) =>
        Login(complete, development);

    public override void CreateTakeOverCode(string password, Action<VSdkResult, VSdkTakeOverCodeCreateInfo?>? complete) =>
        complete?.Invoke(
            VSdkResult.Success,
            new VSdkTakeOverCodeCreateInfo { pwd = password, yjCode = "8305716249", days = "7", createDate = "2024-01-23" });

    public override void Logout(Action<VSdkResult, string>? complete) => complete?.Invoke(VSdkResult.Success, "");

    /// <summary>
    /// Asks the hot-update code for the recharge and completes at once with a test purchase. Goods without
    /// <see cref="VSdkGoodsInfo.pushInfo"/> are ignored, and an unreadable one throws.
    /// </summary>
    public override void Pay(VSdkGoodsInfo goods, Action<VSdkResult, VSdkPayResult>? complete)
    {
        if (string.IsNullOrEmpty(goods.pushInfo))
        {
            return;
        }

        var order = FieldJson.Read<VSdkPayExtraInfo>(goods.pushInfo);
        var rechargeId = int.Parse(order?.rechargeId ?? "", CultureInfo.InvariantCulture);
        HotfixUtils.CallHotfixMethod("RechargeShop.RechargeShopMessageHandler", "RequestRecharge", [rechargeId]);
        complete?.Invoke(
            VSdkResult.Success,
            new VSdkPayResult { goods = goods, code = VSdkResult.Success, message = "Success", pay = TestPurchase(goods) });
    }

    public override void Certification(Action<VSdkResult, string>? complete) => complete?.Invoke(VSdkResult.Success, "");

    public override void AIHelpSetCustomUserInfo(VSdkAIHelpUserInfo info) =>
        Log.Info($"[NoneSdkChannel] AIHelpSetCustomUserInfo {info.userName} {info.userId}");

    public override void AIHelpOpenCustomService(string entranceId, string welcomeMessage)
    {
        Log.Error($"[NoneSdkChannel] AIHelpOpenCustomService {entranceId} {welcomeMessage}");
        HotfixUtils.CallHotfixMethod("LoginUtils", "UserCenterClick");
    }

    public override void AIHelpSetCustomerServiceLanguage(int language) =>
        Log.Info($"[NoneSdkChannel] AIHelpSetCustomerServiceLanguage {language}");

    public override void AIHelpSetCustomerServiceNetworkCheck(string url, Action<VSdkResult, string>? complete)
    {
        Log.Info($"[NoneSdkChannel] AIHelpSetCustomerServiceNetworkCheck {url}");
        complete?.Invoke(VSdkResult.Success, "ok");
    }

    public override void AIHelpRecordCriticalOperationLogOnCustomreService(string message) =>
        Log.Info($"[NoneSdkChannel] AIHelpRecordCriticalOperationLogOnCustomreService {message}");

    public void FacebookEvent(string key, Dictionary<string, string>? data)
    {
    }

    public void FirebasEvent(string key, Dictionary<string, string>? data)
    {
    }

    private static VSdkPaySucceedInfo TestPurchase(VSdkGoodsInfo goods) => new()
    {
        orderId = "TST.1000-2000-3000-40000",
        packageName = "com.quorin.tarqkr.gp",
        productId = goods.goodsRegistId,
        purchaseTime = 1705580223447,
        purchaseToken = "tqwzrbakvuypsfjdxqtbzawu",
        obfuscatedAccountId = TestAccountId,
        obfuscatedProfileId = TestAccountId,
        quantity = 1,
    };

    /// <summary>The shape of a store's answer, for hot-update code that writes one.</summary>
    public sealed class NoneSdkPaySucceed
    {
        public int state_code;
        public string? message;
        public NoneSdkPaySucceedData? data;
    }

    public sealed class NoneSdkPaySucceedData
    {
        public string? orderId;
        public string? packageName;
        public string? productId;
        public string? purchaseTime;
        public int purchaseState;
        public string? purchaseToken;
        public string? obfuscatedAccountId;
        public string? obfuscatedProfileId;
        public int quantity;
        public string? acknowledged;
    }
}
