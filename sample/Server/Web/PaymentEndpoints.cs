using Sample.Protocol;

namespace Sample.Server;

/// <summary>The payment server: it grants every purchase of known goods to an account that has logged in.</summary>
internal static class PaymentEndpoints
{
    public const string Root = "pay/";

    private static readonly Dictionary<string, int> CoinsByGoods = new()
    {
        ["coins_60"] = 60,
        ["coins_300"] = 300,
        ["coins_980"] = 980,
    };

    public static void MapPayment(this IEndpointRouteBuilder routes, WireKeys keys, Accounts accounts)
    {
        int lastOrder = 0;
        routes.MapEnciphered<PurchaseRequest>($"/{Root}purchase", keys, (request, _) =>
        {
            if (accounts.Find(request.Token) is not { } account)
            {
                return new PurchaseReply { Outcome = Outcome.NotLoggedIn };
            }

            return CoinsByGoods.TryGetValue(request.GoodsId, out int coins)
                ? new PurchaseReply { OrderId = $"T{Interlocked.Increment(ref lastOrder):D6}", Coins = account.Credit(coins) }
                : new PurchaseReply { Outcome = Outcome.UnknownGoods };
        });
    }
}
