namespace NativeApp;

// The shapes of the SDK's answers. Classes and not records: the text that a record generates would print its tokens.
public sealed partial class ZrSdkChannel
{
    public sealed class ZrSdkCallbackResultInfo
    {
        public int state_code;
        public string? message;
        public ZrSdkGoodsList data = new();
    }

    public sealed class ZrSdkGoodsList
    {
        public List<ZrSdkGoodsInfo> goodlist = [];
    }

    public sealed class ZrSdkGoodsInfo
    {
        public string? game_goodsid;
        public string? goods_describe;
        public string? goods_icon;
        public string? goods_id;
        public string? goods_name;
        public string? goods_number;
        public string? goods_price;
        public string? goods_register_id;
        public string? type;
    }

    public sealed class ZrSdkLoginResultInfo
    {
        public int state_code;
        public string? message;
        public ZrSdkLoginInfo data = new();
    }

    /// <summary>The SDK's user id, its login token, and the kind of account.</summary>
    public sealed class ZrSdkLoginInfo
    {
        public string? zrid;
        public string? zrsid;
        public string? loginType;
    }

    public sealed class ZrSdkCommonFailedResult
    {
        public int state_code;
        public string? message;
        public ZrSdkCommonFailedData data = new();
    }

    public sealed class ZrSdkCommonFailedData
    {
        public int err_code;
        public string? message;
    }

    public sealed class ZrSdkPaySucceed
    {
        public int state_code;
        public string? message;
        public ZrSdkPaySucceedData data = new();
    }

    public sealed class ZrSdkPaySucceedData
    {
        public string? orderId;
        public string? packageName;
        public string? productId;
        public long purchaseTime;
        public int purchaseState;
        public string? purchaseToken;
        public string? obfuscatedAccountId;
        public string? obfuscatedProfileId;
        public int quantity;
        public bool acknowledged;
    }

    public sealed class ZrSdkTakeOverCodeCreateResult
    {
        public int state_code;
        public string? message;
        public ZrSdkTakeOverCodeCreateData data = new();
    }

    public sealed class ZrSdkTakeOverCodeCreateData
    {
        public string? days;
        public string? pwd;
        public string? yjCode;
        public string? createDate;
    }
}
