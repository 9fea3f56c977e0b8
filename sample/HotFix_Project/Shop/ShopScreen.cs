namespace Sample;

/// <summary>
/// Test purchases: a pack goes through the installed store channel, which asks <see cref="RechargeShop.RechargeShopMessageHandler"/>
/// to have the payment server add the coins. The screen shows what came of it and the coins the player has.
/// </summary>
public sealed class ShopScreen : GameScreen
{
    /// <summary>The packs by the recharge number that the store passes on, with the server's goods and the text of each.</summary>
    internal static readonly (int RechargeId, string GoodsId, int TextId)[] Packs =
        [(1, "coins_60", 3521), (2, "coins_300", 3522), (3, "coins_980", 3523)];

    private bool _busy;

    protected override void OnOpen()
    {
        foreach ((int rechargeId, string goodsId, int _) in Packs)
        {
            OnClick($"Buy{goodsId[6..]}", () => Buy(rechargeId).Forget());
        }

        GameSession.Current.Changed += ShowCoins;
        ShowCoins();
        SetText("Status", 3529);
    }

    protected override void OnClose() => GameSession.Current.Changed -= ShowCoins;

    private void ShowCoins() => SetText("Coins", 3524, GameSession.Current.Coins);

    private async Task Buy(int rechargeId)
    {
        if (_busy)
        {
            return;
        }

        _busy = true;
        try
        {
            await UIRoot.BlockInputDuring(Pay(rechargeId));
        }
        finally
        {
            _busy = false;
        }
    }

    private async Task Pay(int rechargeId)
    {
        (_, string goodsId, int textId) = Array.Find(Packs, pack => pack.RechargeId == rechargeId);
        try
        {
            // The shop is reached from the home screen, after the login. A lost connection is for the player to mend there.
            if (!GameSession.Current.IsOnline)
            {
                SetText("Status", 4020);
                return;
            }

            SetText("Status", 3526);
            string order = await RechargeShop.RechargeShopMessageHandler.Pay(rechargeId, goodsId);
            if (IsOpen)
            {
                SetText("Status", 3527, Languages.Markup(textId), order);
            }
        }
        catch (SessionException error)
        {
            if (IsOpen)
            {
                SetText("Status", 3528, error.Message);
            }
        }
    }
}
