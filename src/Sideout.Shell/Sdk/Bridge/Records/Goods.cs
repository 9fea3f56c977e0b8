/*
 * Carries one purchase from the game to GameInterface.pay, which writes it as JSON. An order is
 * filled either through the long constructor or by chaining setters on an empty one, and both
 * write the same public fields. Several accessors use other words than the field they touch, and
 * the field name is what goes into the JSON. Nothing is checked or converted: prices and amounts
 * stay the text they were given.
 */
using Sideout.Engine.Json;

/// <summary>
/// An order as the maker SDK takes it. The Android side reads the fields as JSON under these names, and the hot-update code
/// knows the type without a namespace.
/// </summary>
public sealed class Goods
{
    /// <summary>
    /// Holds the server id: the constructor's serverId and setServerId both end up here. The
    /// groupName beside it has no accessor and is set only directly.
    /// </summary>
    public string? groupId;
    public string? groupName;
    public string? roleId;
    public string? roleName;
    /// <summary>
    /// Survives only when the order is made with the empty constructor and no one sets it.
    /// </summary>
    public string? pushInfo = "default";
    public string? goodsId;
    /// <summary>
    /// The key under which GoodsManager files the order, separate from goodsId. AddGoods throws
    /// when it is null.
    /// </summary>
    public string? goodsRegistId;
    public string? goodsName;
    public string? goodsDesc;
    public string? goodsPrice;
    public string? goodsNum;
    public string? goodsType;
    public string? goodsCurrency;
    public string? mediaChannelId;
    public string? goodsIcon;
    public string? gameGoodsId;
    public string? subGoodsBaseId;
    public string? subGoodsOfferId;

    /// <summary>
    /// Leaves the fields null except pushInfo, which keeps "default". The setters can then be
    /// chained, as in new Goods().setGoodsId("7").setGoodsNumber("2").
    /// </summary>
    public Goods()
    {
    }

    /// <summary>
    /// All eleven parameters are text, so two swapped arguments compile without a warning; note
    /// that the number comes second and the price fifth. The currency, icon, media channel, game
    /// goods id and both subscription ids stay null and need their setters.
    /// </summary>
    public Goods(
        string? goodsName,
        string? goodsNumber,
        string? goodsId,
        string? goodsRegisterId,
        string? goodsPrice,
        string? goodsType,
        string? goodsDescribe,
        string? roleId,
        string? roleName,
        string? serverId,
        string? pushInfo)
    {
        this.goodsName = goodsName;
        goodsNum = goodsNumber;
        this.goodsId = goodsId;
        goodsRegistId = goodsRegisterId;
        this.goodsPrice = goodsPrice;
        this.goodsType = goodsType;
        goodsDesc = goodsDescribe;
        this.roleId = roleId;
        this.roleName = roleName;
        groupId = serverId;
        // Replaces the initial "default" with whatever is passed, null included.
        this.pushInfo = pushInfo;
    }

    /// <summary>
    /// Each setter passes its field by reference to SetAndReturn, which changes this same order and
    /// returns it. Chaining therefore makes no copies, and other holders of the order see the
    /// change.
    /// </summary>
    public Goods setServerId(string? value) => SetAndReturn(ref groupId, value);

    public string? getServerId() => groupId;

    public Goods setRoleId(string? value) => SetAndReturn(ref roleId, value);

    public string? getRoleId() => roleId;

    public Goods setRoleName(string? value) => SetAndReturn(ref roleName, value);

    public string? getRoleName() => roleName;

    public Goods setPushInfo(string? value) => SetAndReturn(ref pushInfo, value);

    public string? getPushInfo() => pushInfo;

    public Goods setGoodsId(string? value) => SetAndReturn(ref goodsId, value);

    public string? getGoodsId() => goodsId;

    /// <summary>
    /// Changing the id of an order already in GoodsManager does not move it there: it is still
    /// found under the old id.
    /// </summary>
    public Goods setGoodsRegisterId(string? value) => SetAndReturn(ref goodsRegistId, value);

    public string? getGoodsRegisterId() => goodsRegistId;

    public Goods setGoodsName(string? value) => SetAndReturn(ref goodsName, value);

    public string? getGoodsName() => goodsName;

    public Goods setGoodsDescribe(string? value) => SetAndReturn(ref goodsDesc, value);

    public string? getGoodsDescribe() => goodsDesc;

    public Goods setGoodsPrice(string? value) => SetAndReturn(ref goodsPrice, value);

    public string? getGoodsPrice() => goodsPrice;

    /// <summary>
    /// Written to goodsNum, so the JSON shows "goodsNum" and not "goodsNumber". The description is
    /// shortened to goodsDesc in the same way.
    /// </summary>
    public Goods setGoodsNumber(string? value) => SetAndReturn(ref goodsNum, value);

    public string? getGoodsNumber() => goodsNum;

    public Goods setGoodsType(string? value) => SetAndReturn(ref goodsType, value);

    public string? getGoodsType() => goodsType;

    public Goods setGoodsCurrency(string? value) => SetAndReturn(ref goodsCurrency, value);

    public string? getGoodsCurrency() => goodsCurrency;

    public Goods setMediaChannelId(string? value) => SetAndReturn(ref mediaChannelId, value);

    public string? getMediaChannelId() => mediaChannelId;

    public Goods setGoodsIcon(string? value) => SetAndReturn(ref goodsIcon, value);

    public string? getGoodsIcon() => goodsIcon;

    public Goods setGameGoodsId(string? value) => SetAndReturn(ref gameGoodsId, value);

    public string? getGameGoodsId() => gameGoodsId;

    public Goods setSubGoodsBaseId(string? value) => SetAndReturn(ref subGoodsBaseId, value);

    public string? getSubGoodsBaseId() => subGoodsBaseId;

    public Goods setSubGoodsOfferId(string? value) => SetAndReturn(ref subGoodsOfferId, value);

    public string? getSubGoodsOfferId() => subGoodsOfferId;

    /// <summary>Stores the value and returns this order, so that setters chain.</summary>
    public Goods SetAndReturn(ref string? member, string? value)
    {
        member = value;
        return this;
    }

    /// <summary>The JSON text that a payment sends.</summary>
    public override string ToString() => ObjectJson.Write(this);
}
