using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Progression.Coins;

public sealed class NotEnoughCoinsPopup : TimedPopup
{
    /// <summary>The check before every purchase: true if the coins cover the price; if not, it shows this popup.</summary>
    public static bool CanAfford(int price)
    {
        if (StatsManager.Profile.Coins >= price)
            return true;

        ShowFor(price);
        return false;
    }

    public static void ShowFor(int price) =>
        PopupManager.Instance.Show(PopupIds.NotEnoughCoins, [price - StatsManager.Profile.Coins]);
}
