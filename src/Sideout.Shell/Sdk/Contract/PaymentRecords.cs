namespace NativeApp;

// Classes and not records, here and for the account data: the text that a record generates would print its tokens.

/// <summary>An item for sale, known to the store by <see cref="goodsRegistId"/>, and the order in which it is bought.</summary>
public sealed class VSdkGoodsInfo
{
    public string? groupId;
    public string? serverName;
    public string? roleId;
    public string? roleName;
    public int roleLevel;
    public string? pushInfo;
    public string? goodsId;
    public string? goodsRegistId;
    public string? goodsName;
    public string? goodsDesc;
    public string? goodsPrice;
    public string? goodsNum;
    public string? goodsType;
    public string? icon;
    public string? gameGoodsId;
    public string? platformOrderData;
    public string? token;
    public string? url_params;
}

public sealed class VSdkGoodsList
{
    public List<VSdkGoodsInfo> goodsList = [];
}

/// <summary>Travels as JSON in <see cref="VSdkGoodsInfo.pushInfo"/>. The first two fields hold decimal integers.</summary>
public sealed class VSdkPayExtraInfo
{
    public string? rechargeId;
    public string? gid;
    public string? account;
    public string? productId;
    public string? goodsConfigID;
}

/// <summary>
/// The end of a payment: <see cref="data"/> is the raw answer, and <see cref="pay"/> is null unless a store sold the goods.
/// </summary>
public sealed class VSdkPayResult
{
    public VSdkResult code;
    public string? message;
    public string? data;
    public VSdkGoodsInfo? goods;
    public VSdkPaySucceedInfo? pay;
}

/// <summary>The store's receipt. Its time is in milliseconds since 1970, UTC.</summary>
public sealed class VSdkPaySucceedInfo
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

public sealed class VSdkPayInfo
{
    public string? zoneId;
    public string? productId;
    public string? roleName;
    public string? roleId;
    public string? extra;
}

public sealed class PurchaseContent
{
    public string? id;
    public string? quantity;
    public string? item_price;
}
