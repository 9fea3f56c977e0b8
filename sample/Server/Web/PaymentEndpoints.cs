/*
 * Registers the purchase route, which finds the account by its login token, looks up the coins for
 * the goods and credits them under a new order number. Each refusal is a reply with its own
 * Outcome.
 */
using Sample.Protocol;

namespace Sample.Server;

/// <summary>The payment server: it grants every purchase of known goods to an account that has logged in.</summary>
internal static class PaymentEndpoints
{
    /// <summary>
    /// Ends in a slash but does not begin with one, because both the route and the login reply put
    /// a slash before it.
    /// </summary>
    public const string Root = "pay/";

    private static readonly Dictionary<string, int> CoinsByGoods = new()
    {
        ["coins_60"] = 60,
        ["coins_300"] = 300,
        ["coins_980"] = 980,
    };

    public static void MapPayment(this IEndpointRouteBuilder routes, WireKeys keys, Accounts accounts)
    {
        routes.MapEnciphered<PurchaseRequest>($"/{Root}purchase", keys, (request, _) =>
        {
            if (accounts.Find(request.Token) is not { } account)
            {
                return new PurchaseReply { Outcome = Outcome.NotLoggedIn };
            }

            if (!CoinsByGoods.TryGetValue(request.GoodsId, out int coins))
            {
                return new PurchaseReply { Outcome = Outcome.UnknownGoods };
            }

            try
            {
                // Taken after both checks, so a refused purchase uses up no number. Order 42
                // becomes "T000042".
                int order = accounts.NextOrder();
                return new PurchaseReply { OrderId = $"T{order:D6}", Coins = account.Credit(coins, order) };
            }
            catch (NotKeptException)
            {
                return new PurchaseReply { Outcome = Outcome.NotKept };
            }
        });
    }
}
