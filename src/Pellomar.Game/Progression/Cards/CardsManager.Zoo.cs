using Pellomar.Game.Framework.Events;

namespace Pellomar.Game.Progression.Cards;

public sealed partial class CardsManager
{
    public required ZooPanel ZooPanel { get; init; }

    public int ZooLevel { get; private set; }

    public int ZooUpgradePrice => ZooLevel < CardRules.MaximumCardLevel ? 1 : 0; // WIRE zoo

    private bool ZooCanUpgrade => IsLoaded && CardsList.All(IsAboveZoo);

    public void UpgradeZoo(Node rect)
    {
        if (!ZooCanUpgrade) // WIRE pay ZooUpgradePrice, "ZooUpgrade", rect
            return;

        ZooLevel++;
        CheckIfZooCanUpgrade();
        UpdateZooLevelText();
        SaveZooLevel();
        GameBus.OnZooUpgrade.Raise(ZooLevel);
        // WIRE AnalyticsManager.Instance.SubmitData("ZooUpgrade", $"{ZooLevel}", "");
        ZooPanel.Celebrate();
    }

    public void CheckIfZooCanUpgrade()
    {
        ZooPanel.ShowProgress(ZooLevel, CardsList.Count(IsAboveZoo), CardsList.Count, ZooUpgradePrice);
        CheckCardWarningSign();
    }

    public void UpdateZooLevelText() => ZooPanel.ZooLevelText.Text = $"{ZooLevel}";

    /// <summary>Shows the zoo's info.</summary>
    public void ShowCardInfo() =>
        CardBonusDatabase.Instance.GetCardInfo(CardInfo.Zoo, ZooLevel, CardsList.Select(card => KeyValuePair.Create(card.CardName, IsAboveZoo(card))));

    private bool IsAboveZoo(Card card) => card.CardLevel > ZooLevel;
}
