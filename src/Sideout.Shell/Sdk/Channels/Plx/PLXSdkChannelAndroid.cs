using System.Globalization;
using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>
/// The channel over the PLX account SDK, for builds that construct it themselves. It calls the current activity, so making one
/// throws where there is none. Login, logout and certification do nothing before <see cref="InitSdk"/>.
/// </summary>
public sealed class PLXSdkChannelAndroid : BasicSdkChannel
{
    private const string ReceiverName = $"({nameof(SdkAJOMethod.plxsdk_callback)})";

    private readonly AndroidHandle ajo = AndroidBridge.CurrentActivity();
    private PLXSdkResult? plxSdkResult;

    /// <summary>The activity's methods, called by these names.</summary>
    public enum SdkAJOMethod
    {
        plxsdk_callback = 0,
        initSDK = 1,
        login = 2,
        logout = 3,
        account = 4,
        certification = 5,
        gotoEvaluate = 6,
        analyEvent = 7,
        changeLogin = 8,
    }

    public override void InitSdk(string name, Action<VSdkResult, string>? complete)
    {
        plxSdkResult = CallbackObjects.Ensure<PLXSdkResult>(ReceiverName);
        plxSdkResult.initSDK = (result, text) =>
        {
            Log.Info($"[AppSdk] PLXSdkChannelAndroid.InitSdk {SdkAJOMethod.initSDK} code {result} data {text}");
            complete?.Invoke(result, text);
        };

        if (!Call(SdkAJOMethod.initSDK))
        {
            complete?.Invoke(VSdkResult.Failure, name);
        }
    }

    public override VSdkChannelDeviceInfo GetDeviceInfo() => VSdkChannelDeviceInfo.WithoutSdk(VSdkOperationType.qev);

    public override void Login(Action<VSdkResult, VSdkLoginInfo?>? complete, string development)
    {
        if (plxSdkResult is { IsAlive: true })
        {
            plxSdkResult.login = complete;
            Call(SdkAJOMethod.login);
        }
    }

    public override void Logout(Action<VSdkResult, string>? complete)
    {
        if (plxSdkResult is { IsAlive: true })
        {
            plxSdkResult.logout = complete;
            Call(SdkAJOMethod.logout);
        }
    }

    public override void Certification(Action<VSdkResult, string>? complete)
    {
        if (plxSdkResult is { IsAlive: true })
        {
            plxSdkResult.realName = complete;
            Call(SdkAJOMethod.certification);
        }
    }

    /// <summary>
    /// Success means only that the order went to the hot-update age-limit check, so no purchase comes with it. Goods without
    /// <see cref="VSdkGoodsInfo.pushInfo"/> are ignored, and an unreadable one throws.
    /// </summary>
    public override void Pay(VSdkGoodsInfo goods, Action<VSdkResult, VSdkPayResult>? complete)
    {
        if (string.IsNullOrEmpty(goods.pushInfo))
        {
            return;
        }

        var result = VSdkResult.Failure;
        if (FieldJson.Read<VSdkPayExtraInfo>(goods.pushInfo) is { } order)
        {
            var gid = int.Parse(order.gid ?? "", CultureInfo.InvariantCulture);
            HotfixUtils.CallHotfixMethod("Shop.RechargeAgeLimitViewUtils", "RequestRechargeMsg", [gid]);
            result = VSdkResult.Success;
        }

        complete?.Invoke(result, new VSdkPayResult { goods = goods, code = result, message = result.ToString() });
    }

    public override void AIHelpSetCustomUserInfo(VSdkAIHelpUserInfo info) =>
        Log.Info($"[PLXSdkChannelAndroid] AIHelpSetCustomUserInfo {info.userName} {info.userId}");

    public override void AIHelpOpenCustomService(string entranceId, string welcomeMessage) =>
        Log.Info($"[PLXSdkChannelAndroid] AIHelpOpenCustomService {entranceId} {welcomeMessage}");

    public override void AIHelpSetCustomerServiceLanguage(int language) =>
        Log.Info($"[PLXSdkChannelAndroid] AIHelpSetCustomerServiceLanguage {language}");

    public override void AIHelpSetCustomerServiceNetworkCheck(string url, Action<VSdkResult, string>? complete)
    {
        Log.Info($"[PLXSdkChannelAndroid] AIHelpSetCustomerServiceNetworkCheck {url}");
        complete?.Invoke(VSdkResult.Success, "ok");
    }

    public void FacebookEvent(string key, Dictionary<string, string>? data)
    {
    }

    public void FirebasEvent(string key, Dictionary<string, string>? data)
    {
    }

    /// <inheritdoc cref="Call(string, object?[])"/>
    public bool Call(SdkAJOMethod method, params object?[] arguments) => Call(method.ToString(), arguments);

    /// <summary>Calls a method of the activity. A failure is logged and gives false.</summary>
    public bool Call(string method, params object?[] arguments)
    {
        Log.Info("[VAppSdk] PLXSdkChannelAndroid.Call " + method);
        try
        {
            ajo.Call(method, arguments);
            return true;
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return false;
        }
    }
}
