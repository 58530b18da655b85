using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Progression.Coins;

public sealed class NotEnoughCoinsPopup : TimedPopup
{
    /// <summary>The check before every purchase: true if the coins cover the price; if not, it shows this popup.</summary>
    public static bool CanAfford(int price)
    {
        var missing = price - StatsManager.Profile.Coins;
        if (missing > 0)
            PopupManager.Instance.Show(PopupIds.NotEnoughCoins, [missing]);
        return missing <= 0;
    }
}
