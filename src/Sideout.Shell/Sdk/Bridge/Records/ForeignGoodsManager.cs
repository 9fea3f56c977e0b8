using System.Text.Json;
using Sideout.Engine.Json;

namespace ZrSdk;

/// <summary>A list of goods read from a JSON array, and searchable by store id.</summary>
public sealed class ForeignGoodsManager
{
    private List<ForeignGoods> goodsList = [];
    private Dictionary<string, ForeignGoods> goodsDict = [];

    /// <exception cref="JsonException">The text is no array of goods.</exception>
    /// <exception cref="ArgumentException">A store id is missing or occurs twice.</exception>
    public ForeignGoodsManager(string jsonData)
    {
        Initialize(jsonData);
    }

    public int Count => goodsList.Count;

    public ForeignGoods? GetGoodsByRegisterId(string registerId) => goodsDict.GetValueOrDefault(registerId);

    public bool ContainsGoodsRegisterId(string registerId) => goodsDict.ContainsKey(registerId);

    public List<string> GetAllGoodsRegisterIds() => [.. goodsDict.Keys];

    /// <summary>The manager's own list, not a copy.</summary>
    public List<ForeignGoods> GetAllGoods() => goodsList;

    internal void Initialize(string jsonData)
    {
        goodsList = ObjectJson.Read<List<ForeignGoods>>(jsonData) ?? throw new JsonException("The list of goods is null.");
        goodsDict = goodsList.ToDictionary(
            goods => goods.goods_register_id ?? throw new ArgumentNullException(nameof(jsonData), "Goods without a store id."));
    }

    /// <summary>Shows a developer the form of the list and how it is searched.</summary>
    internal void Example()
    {
        var manager = new ForeignGoodsManager("""
            [{
                "goods_id": 1773, "goods_name": "订阅商品一周", "goods_price": 10.0, "goods_number": 5,
                "goods_describe": "订阅商品一周", "goods_icon": "", "goods_register_id": "zrisdk_goods3", "type": 11,
                "mediaChannelId": "2000004001", "game_goodsid": "zrisdk_goods001"
            }]
            """);
        Log.Info("Found goods: " + manager.GetGoodsByRegisterId("zrisdk_goods3")?.goods_name);
        foreach (var id in manager.GetAllGoodsRegisterIds())
        {
            Log.Info("Register ID: " + id);
        }

        Log.Info($"Total goods count: {manager.Count}");
    }
}
