using NativeApp;
using Sample;

namespace RechargeShop;

/// <summary>
/// Where the store channel hands a payment back to the game. The shell finds it by its name, so it keeps it and its namespace.
/// </summary>
public static class RechargeShopMessageHandler
{
    private static readonly Dictionary<int, TaskCompletionSource> Paid = [];

    /// <summary>
    /// Pays for a pack through the installed channel and then has the payment server add its coins. Main thread only. Ends with
    /// the order number, or a <see cref="SessionException"/> when the store or the server refuses it.
    /// </summary>
    public static async Task<string> Pay(int rechargeId, string goodsId)
    {
        var channel = VAppSdk.GetSingleton().GetChannel() ?? throw new SessionException("The store is not available.");
        var paid = Paid[rechargeId] = new TaskCompletionSource();
        var goods = new VSdkGoodsInfo
        {
            goodsId = goodsId,
            goodsRegistId = goodsId,
            roleName = GameSession.Current.RoleName,
            pushInfo = $$"""{ "rechargeId": "{{rechargeId}}", "productId": "{{goodsId}}" }""",
        };
        try
        {
            channel.Pay(goods, (result, _) =>
            {
                if (result != VSdkResult.Success)
                {
                    paid.TrySetException(new SessionException("The store declined the payment."));
                }
            });
            await paid.Task;
        }
        finally
        {
            Paid.Remove(rechargeId);
        }

        return await GameSession.Current.PurchaseAsync(goodsId);
    }

    /// <summary>Called by the store channel, on the main thread, once the player has paid for a pack.</summary>
    public static void RequestRecharge(int rechargeId) => Paid.GetValueOrDefault(rechargeId)?.TrySetResult();
}
