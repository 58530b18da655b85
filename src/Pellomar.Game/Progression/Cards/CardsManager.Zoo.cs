/*
 * Raises the zoo's level when every card is above it and the price is paid. CheckIfZooCanUpgrade
 * redraws the panel and the warning sign, and runs after a card upgrade, a zoo upgrade and the
 * loading of the zoo level.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Progression.Cards;

public sealed partial class CardsManager
{
    public required ZooPanel ZooPanel { get; init; }

    public int ZooLevel { get; private set; }

    public int ZooUpgradePrice => ZooLevel < CardRules.MaximumCardLevel ? Data.Instance.ZooUpgradePrices[ZooLevel] : 0;

    /// <summary>
    /// With the zoo at level 2, each card must have reached 3. Cards stop at 10, so a zoo at 10 has
    /// none above it.
    /// </summary>
    private bool ZooCanUpgrade => IsLoaded && CardsList.All(IsAboveZoo);

    public void UpgradeZoo(Node rect)
    {
        if (!ZooCanUpgrade || !Purchase.TryPay(ZooUpgradePrice, "ZooUpgrade", rect))
            return;

        ZooLevel++;
        // Runs after the increment, so the panel shows the new price and recounts: cards at level
        // 3 no longer count once the zoo is at 3.
        CheckIfZooCanUpgrade();
        UpdateZooLevelText();
        SaveZooLevel();
        GameBus.OnZooUpgrade.Raise(ZooLevel);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.ZooUpgrade, $"{ZooLevel}");
        ZooPanel.Celebrate();
    }

    public void CheckIfZooCanUpgrade()
    {
        ZooPanel.ShowProgress(ZooLevel, CardsList.Count(IsAboveZoo), CardsList.Count, ZooUpgradePrice);
        CheckCardWarningSign();
    }

    public void UpdateZooLevelText() => ZooPanel.ZooLevelText.Text = $"{ZooLevel}";

    /// <summary>Shows the zoo's info.</summary>
    public void ShowCardInfo() => CardBonusDatabase.Instance.GetCardInfo(
        CardInfo.Zoo, ZooLevel, CardsList.Select(card => KeyValuePair.Create(card.CardName, IsAboveZoo(card))));

    private bool IsAboveZoo(Card card) => card.CardLevel > ZooLevel;
}
