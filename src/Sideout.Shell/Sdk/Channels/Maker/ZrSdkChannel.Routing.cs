using Sideout.Engine.Json;
using static ZrSdk.ResultCode;

namespace NativeApp;

// An answer does not say which call it belongs to. Its code only gives the kind of operation, so completions wait by kind.
public sealed partial class ZrSdkChannel
{
    // Codes that are absent are ignored. Where the result is None, callers read the raw answer.
    private static readonly Dictionary<int, (ECallbackType Type, VSdkResult Result)> errCodeToResultCode = new()
    {
        [PAY_SUCCESS] = (ECallbackType.Pay, VSdkResult.Success),
        [PAY_FAILED] = (ECallbackType.Pay, VSdkResult.Failure),
        [PAY_CANCELED] = (ECallbackType.Pay, VSdkResult.Cancle),
        [LOGIN_SUCCESS] = (ECallbackType.Login, VSdkResult.Success),
        [LOGIN_FAILED] = (ECallbackType.Login, VSdkResult.Failure),
        [TAKEOVERCODE_LOGIN_SUCCESS] = (ECallbackType.Login, VSdkResult.Success),
        [TAKEOVERCODE_LOGIN_FAILED] = (ECallbackType.Login, VSdkResult.None),
        [TAKEOVERCODE_CREATE_SUCCESS] = (ECallbackType.TakeOverCreate, VSdkResult.Success),
        [TAKEOVERCODE_CREATE_FAILED] = (ECallbackType.TakeOverCreate, VSdkResult.Failure),
        [TAKEOVERCODE_LOGIN_SHOW] = (ECallbackType.Login, VSdkResult.TakeOverCode),
        [INIT_SUCCESS] = (ECallbackType.Init, VSdkResult.Success),
        [INIT_FAILED] = (ECallbackType.Init, VSdkResult.Failure),
        [GOODS_SUCCESS] = (ECallbackType.Goods, VSdkResult.Success),
        [GOODS_FAILED] = (ECallbackType.Goods, VSdkResult.Failure),
        [PAY_PATCH_SUCCESS] = (ECallbackType.Patch, VSdkResult.None),
        [PAY_PATCH_FAILED] = (ECallbackType.Patch, VSdkResult.None),
        [PERMISSION_SUCCESS] = (ECallbackType.Permission, VSdkResult.Success),
        [PERMISSION_SUCCESS_PART] = (ECallbackType.Permission, VSdkResult.SuccessPart),
        [PERMISSION_FAILED] = (ECallbackType.Permission, VSdkResult.Failure),
        [PERMISSION_FAILED_ISFOREVER] = (ECallbackType.Permission, VSdkResult.Isforever),
        [PERMISSION_FAILED_CANCEL] = (ECallbackType.Permission, VSdkResult.Cancle),
        [PLUGIN_RESULT] = (ECallbackType.IronSource, VSdkResult.Success),
        [BIND_ACCOUNT_SUCCESS] = (ECallbackType.BindAccount, VSdkResult.Success),
        [BIND_ACCOUNT_FAILED] = (ECallbackType.BindAccount, VSdkResult.Failure),
        [BIND_INFO_SUCCESS] = (ECallbackType.BindInfo, VSdkResult.Success),
        [BIND_INFO_FAILED] = (ECallbackType.BindInfo, VSdkResult.Failure),
        [LOCAL_GOODS_SUCCESS] = (ECallbackType.LocalGoods, VSdkResult.Success),
        [LOCAL_GOODS_FAILED] = (ECallbackType.LocalGoods, VSdkResult.Failure),
        [AIHELP_NETWORK_SUCCESS] = (ECallbackType.CheckNetwork, VSdkResult.Success),
        [AIHELP_NETWORK_FAILED] = (ECallbackType.CheckNetwork, VSdkResult.Failure),
        [GOOGLE_AD_RESULT] = (ECallbackType.AD, VSdkResult.Success),
        [GOOGLE_AD_FAILED] = (ECallbackType.AD, VSdkResult.Failure),
        [FACEBOOK_INVITE_SUCCESS] = (ECallbackType.FacebookInvite, VSdkResult.Success),
        [FACEBOOK_INVITE_FAILED] = (ECallbackType.FacebookInvite, VSdkResult.Failure),
        [FACEBOOK_SHARE_SUCCESS] = (ECallbackType.Share, VSdkResult.Success),
        [FACEBOOK_SHARE_FAILED] = (ECallbackType.Share, VSdkResult.Failure),
        [FACEBOOK_FRIENDS_SUCCESS] = (ECallbackType.Friends, VSdkResult.Success),
        [FACEBOOK_FRIENDS_FAILED] = (ECallbackType.Friends, VSdkResult.Failure),
        [TWITTER_SHARE_SUCCESS] = (ECallbackType.Share, VSdkResult.Success),
        [TWITTER_SHARE_FAILED] = (ECallbackType.Share, VSdkResult.Failure),
        [TWITTER_SHARE_CANCEL] = (ECallbackType.Share, VSdkResult.Cancle),
    };

    private readonly Dictionary<ECallbackType, List<Waiter>> callbacks = [];

    public enum ECallbackType
    {
        Init = 0,
        Permission = 1,
        Login = 2,
        Logout = 3,
        BindAccount = 4,
        BindInfo = 5,
        Goods = 6,
        Pay = 7,
        Patch = 8,
        FacebookInvite = 9,
        TwitterInvite = 10,
        Share = 11,
        Friends = 12,
        LocalGoods = 13,
        AD = 14,
        CheckNetwork = 15,
        TakeOverCreate = 16,
        IronSource = 17,
    }

    internal static VSdkResult ConvertResultCode(int code) =>
        errCodeToResultCode.TryGetValue(code, out var route) ? route.Result : VSdkResult.None;

    /// <param name="productId">For a payment, the store id by which its receipt finds it.</param>
    internal bool RegisterCallback(ECallbackType type, Action<VSdkResult, string>? complete, string? productId = null)
    {
        if (complete is not null)
        {
            callbacks.TryAdd(type, []);
            callbacks[type].Add(new Waiter(complete, productId));
        }

        return true;
    }

    internal bool UnregisterCallback(ECallbackType type, Action<VSdkResult, string>? complete)
    {
        if (callbacks.TryGetValue(type, out var waiting)
            && waiting.FindIndex(waiter => waiter.Complete == complete) is >= 0 and var index)
        {
            waiting.RemoveAt(index);
        }

        return true;
    }

    internal bool ClearTargetTypeCallback(ECallbackType type)
    {
        callbacks.GetValueOrDefault(type)?.Clear();
        return callbacks.ContainsKey(type);
    }

    /// <summary>Completes all who wait. One that registers meanwhile waits for the next answer.</summary>
    internal bool DoSdkCall(ECallbackType type, VSdkResult result, string text) => Complete(type, result, text, keep: false);

    internal bool DoSdkCallNotClear(ECallbackType type, VSdkResult result, string text) =>
        Complete(type, result, text, keep: true);

    private static T ReadAnswer<T>(string text)
        where T : class, new() => FieldJson.Read<T>(text) ?? new T();

    private void OnSdkCallbackResult(string json)
    {
        var code = ReadAnswer<ZrSdkCallbackResultInfo>(json).state_code;
        if (!errCodeToResultCode.TryGetValue(code, out var route))
        {
            return;
        }

        switch (code)
        {
            case PAY_SUCCESS:
                CompleteOnePay(json);
                break;
            case PLUGIN_RESULT:
                // One advert raises many events.
                DoSdkCallNotClear(route.Type, ConvertResultCode(code), json);
                break;
            default:
                DoSdkCall(route.Type, ConvertResultCode(code), json);
                break;
        }
    }

    private bool Complete(ECallbackType type, VSdkResult result, string text, bool keep)
    {
        if (!callbacks.TryGetValue(type, out var waiting))
        {
            return false;
        }

        var due = waiting.ToArray();
        if (!keep)
        {
            waiting.Clear();
        }

        foreach (var waiter in due)
        {
            waiter.Complete(result, text);
        }

        return true;
    }

    // One receipt pays for one order. The newest is taken, since an older one may be an order that the store never answered.
    private void CompleteOnePay(string json)
    {
        if (callbacks.GetValueOrDefault(ECallbackType.Pay) is not { Count: > 0 } waiting)
        {
            return;
        }

        var productId = ReadAnswer<ZrSdkPaySucceed>(json).data.productId;
        var match = waiting.FindLastIndex(waiter => waiter.ProductId == productId);
        var index = match >= 0 ? match : waiting.Count - 1;
        var paid = waiting[index];
        waiting.RemoveAt(index);
        paid.Complete(VSdkResult.Success, json);
    }

    // A plain struct: the text that a record generates would print the order's product id with the rest.
    private readonly struct Waiter(Action<VSdkResult, string> complete, string? productId)
    {
        public Action<VSdkResult, string> Complete { get; } = complete;

        public string? ProductId { get; } = productId;
    }
}
