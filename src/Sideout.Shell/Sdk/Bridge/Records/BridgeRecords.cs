namespace ZrSdk;

// These cross the bridge as JSON, under these names and in this order.

/// <summary>An entry of the SDK's list of goods.</summary>
public sealed class ForeignGoods
{
    public int goods_id { get; set; }

    public string? goods_name { get; set; }

    public double goods_price { get; set; }

    public int goods_number { get; set; }

    public string? goods_describe { get; set; }

    public string? goods_icon { get; set; }

    public string? goods_register_id { get; set; }

    public int type { get; set; }

    public string? mediaChannelId { get; set; }

    public string? game_goodsid { get; set; }
}

/// <summary>A request to show an advert.</summary>
public sealed class AdvertParams
{
    public string? placementName { get; set; }

    public string? userId { get; set; }

    public string? roleId { get; set; }

    public string? serverId { get; set; }

    public string? pushInfo { get; set; } = "";
}

/// <summary>The player, as the customer service sees them.</summary>
public sealed class AIHelp_UserInfo
{
    public string? userId;
    public string? userName;
    public string? serverId;
    public string? userTags;
    public Dictionary<string, string?>? extend;
}
