using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Progression.Coins;

public static class Purchase
{
    /// <summary>Pays a price with a burst of coins at the pressed control, or says that the coins are short.</summary>
    public static bool TryPay(int price, string reason, IElement control)
    {
        if (!NotEnoughCoinsPopup.CanAfford(price))
            return false;

        Pay(price, reason, control);
        return true;
    }

    /// <summary>For a caller that has checked the balance in its own way.</summary>
    public static void Pay(int price, string reason, IElement control)
    {
        StatsManager.Instance.SetCoins(-price, reason);
        CoinController.Instance.AnimateCoinsSpentPS(control);
    }
}
