namespace ZrSdk;

/// <summary>Orders by their store id, kept for as long as the app runs.</summary>
public static class GoodsManager
{
    private static readonly AppLocal<Dictionary<string, Goods>> Orders = new(() => []);

    /// <summary>The first order of an id stays; a second one is refused with a line on standard output.</summary>
    public static void AddGoods(Goods goods)
    {
        ArgumentNullException.ThrowIfNull(goods.goodsRegistId);
        if (!Orders.Value.TryAdd(goods.goodsRegistId, goods))
        {
            Console.WriteLine("goodsRegistId 已存在：" + goods.goodsRegistId);
        }
    }

    public static Goods? GetGoodsByRegisterId(string goodsRegisterId) => Orders.Value.GetValueOrDefault(goodsRegisterId);

    public static List<string> GetAllGoodsRegisterIds() => [.. Orders.Value.Keys];
}
