/*
 * Queries the goods on sale, keeps the last list that arrived and runs payments against the
 * maker's store. QueryGoodsInfo turns the SDK's entries into VSdkGoodsInfo and stores them through
 * SetGoodsInfo, and GetGoodsInfo looks them up there, so a query must have succeeded before a
 * lookup finds anything. Pay sends an order built from such goods, and OnPayAnswered turns the
 * answer into one VSdkPayResult for success and failure alike.
 */
using Sideout.Engine.Json;

namespace NativeApp;

public sealed partial class ZrSdkChannel
{
    /// <summary>
    /// Replaced as a whole by each successful query and left alone by a failed one, so older goods
    /// stay available when a refresh fails. It starts empty, not null, so lookups work before the
    /// first answer.
    /// </summary>
    private List<VSdkGoodsInfo> goodList = [];

    public void QueryGoodsInfo(Action<VSdkResult, VSdkGoodsList?>? complete)
    {
        RegisterCallback(ECallbackType.Goods, (result, text) =>
        {
            ILDebug.ForceLog($"[AppSdk] query goods info code {result} result {text}");
            if (result != VSdkResult.Success)
            {
                complete?.Invoke(result, null);
                Log.Error($"查询商品失败 {result} {text}...");
                return;
            }

            var list = new VSdkGoodsList();
            foreach (var entry in ReadAnswer<ZrSdkCallbackResultInfo>(text).data.goodlist)
            {
                Log.Info("[AppSdk] goods info " + FieldJson.Write(entry));
                list.goodsList.Add(ToGoodsInfo(entry));
            }

            // Stored before the completion runs, so the caller can already use GetGoodsInfo inside
            // it. The stored list is the same object the caller receives: adding or removing
            // entries there changes later lookups too.
            SetGoodsInfo(list.goodsList);
            complete?.Invoke(VSdkResult.Success, list);
        });
        Game.goodsData();
    }

    /// <summary>
    /// Compares the register id exactly, including case. The first match wins when an id occurs
    /// twice, and an unknown id gives null.
    /// </summary>
    public VSdkGoodsInfo? GetGoodsInfo(string registerId) => goodList.Find(goods => goods.goodsRegistId == registerId);

    /// <summary>A cancelled payment completes as a failure whose record has the code <see cref="VSdkResult.Cancle"/>.</summary>
    public void Pay(VSdkGoodsInfo goods, Action<VSdkResult, VSdkPayResult>? complete)
    {
        // ToGoodsInfo does not set roleId, roleName, groupId or pushInfo, so goods from a query
        // carry them only if the caller has filled them in before paying.
        var order = new Goods(
            goods.goodsName,
            goods.goodsNum,
            goods.goodsId,
            goods.goodsRegistId,
            goods.goodsPrice,
            goods.goodsType,
            goods.goodsDesc,
            goods.roleId,
            goods.roleName,
            goods.groupId,
            goods.pushInfo);

        // A payment without a completion waits too, or its receipt would be taken for another's.
        RegisterCallback(ECallbackType.Pay, (result, text) => OnPayAnswered(result, text, goods, complete), goods.goodsRegistId);
        Game.pay(order);
    }

    public void Patch(Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.Patch, complete);
        Game.patch();
    }

    public void GetLocalGoodsList(Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.LocalGoods, complete);
        Game.getLocalGoodsList();
    }

    /// <summary>
    /// Keeps the given list itself, not a copy, so whoever passes it shares it with the lookups
    /// from then on.
    /// </summary>
    internal void SetGoodsInfo(List<VSdkGoodsInfo> list) => goodList = list;

    private static void OnPayAnswered(
        VSdkResult result, string text, VSdkGoodsInfo goods, Action<VSdkResult, VSdkPayResult>? complete)
    {
        // The record keeps the SDK's own result, while the completion's first argument is reduced
        // to Success or Failure. A cancelled payment thus arrives as Failure with code Cancle, and
        // only the record tells it from other failures.
        var outcome = new VSdkPayResult { code = result, data = text, goods = goods };
        if (result != VSdkResult.Success)
        {
            // A failed answer is read as a different type from a receipt, and pay is left unset.
            outcome.message = ReadAnswer<ZrSdkCommonFailedResult>(text).message;
            complete?.Invoke(VSdkResult.Failure, outcome);
            return;
        }

        var answer = ReadAnswer<ZrSdkPaySucceed>(text);
        outcome.message = answer.message;
        outcome.pay = ToPurchase(answer.data);
        complete?.Invoke(VSdkResult.Success, outcome);
    }

    private static VSdkGoodsInfo ToGoodsInfo(ZrSdkGoodsInfo entry) => new()
    {
        goodsId = entry.goods_id,
        goodsName = entry.goods_name,
        goodsDesc = entry.goods_describe,
        goodsNum = entry.goods_number,
        goodsPrice = entry.goods_price,
        goodsType = entry.type,
        icon = entry.goods_icon,
        goodsRegistId = entry.goods_register_id,
        gameGoodsId = entry.game_goodsid,
    };

    /// <summary>
    /// Copies the receipt field by field, so a field added to the SDK's receipt reaches callers
    /// only once it is added here as well.
    /// </summary>
    private static VSdkPaySucceedInfo ToPurchase(ZrSdkPaySucceedData receipt) => new()
    {
        orderId = receipt.orderId,
        packageName = receipt.packageName,
        productId = receipt.productId,
        purchaseTime = receipt.purchaseTime,
        purchaseState = receipt.purchaseState,
        purchaseToken = receipt.purchaseToken,
        obfuscatedAccountId = receipt.obfuscatedAccountId,
        obfuscatedProfileId = receipt.obfuscatedProfileId,
        quantity = receipt.quantity,
        acknowledged = receipt.acknowledged,
    };
}
