/*
 * Holds the level and the copies of one card, and derives from them its price, its progress and
 * whether it can be upgraded. SetCardData and UpgradeFromPopup change that state, and both end in
 * CheckData, which redraws the face. An upgrade saves itself through CardsManager, whereas
 * SetCardData and AddCard leave saving to their caller.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Services.Analytics;

namespace Pellomar.Game.Progression.Cards;

/// <summary>One card of the player's collection, on its tile.</summary>
public sealed class Card : Component
{
    private const float FillSeconds = 0.5f;

    public required string CardName { get; init; }

    public required CardFace Face { get; init; }

    public Rarity CardClassification => CardRules.GetClassification(CardName);

    public int CardLevel { get; private set; }

    /// <summary>Copies collected towards the next level.</summary>
    public int CollectedCards { get; private set; }

    public bool IsAtTopLevel => CardLevel >= CardRules.MaximumCardLevel;

    /// <summary>
    /// The current level is the index, so a level 0 card reads entry 0, the price of level 1. At
    /// the top nothing is looked up.
    /// </summary>
    public int UpgradePrice => IsAtTopLevel ? 0 : Data.Instance.CardUpgradePrices[CardLevel];

    /// <summary>Whether the upgrade button is shown.</summary>
    public bool UpgradeButton => CardCanUpgrade();

    /// <summary>Whether the progress bar is shown.</summary>
    public bool ProgressBar => !NoRoomsForCard();

    public string ProgressText => $"{CollectedCards}/{CopiesNeeded}";

    /// <summary>
    /// The amount drawn now, which trails ProgressFillTarget while the bar is still moving.
    /// </summary>
    public float ProgressFillAmount => Face.ProgressImage.FillAmount;

    /// <summary>
    /// The cast keeps the fraction: 3 copies at level 2, which needs 15, give 0.2. The top level
    /// needs 0 copies, so it is answered before the division.
    /// </summary>
    public float ProgressFillTarget => IsAtTopLevel ? 0 : (float)CollectedCards / CopiesNeeded;

    private int CopiesNeeded => CardRules.CopiesNeeded(CardLevel);

    public void SetCardData(int level, int collected)
    {
        // The level comes first because CopiesNeeded depends on it. Level 1 with 9 copies is cut
        // to 5, so a copy added to a full card has no effect.
        CardLevel = Math.Clamp(level, 0, CardRules.MaximumCardLevel);
        CollectedCards = Math.Clamp(collected, 0, CopiesNeeded);
        CheckData(upgrading: false);
    }

    /// <summary>One more copy, if the card has room for it.</summary>
    public void AddCard() => SetCardData(CardLevel, CollectedCards + 1);

    public bool CardCanUpgrade() => !IsAtTopLevel && NoRoomsForCard();

    /// <summary>
    /// Also true at the top level, where both numbers are 0, which is why CardCanUpgrade checks for
    /// the top separately.
    /// </summary>
    public bool NoRoomsForCard() => GetRequiredAmountToUpgrade() == 0;

    public int GetRequiredAmountToUpgrade() => CopiesNeeded - CollectedCards;

    public void UpgradeCard(Node rect) => UpgradeFromPopup(rect);

    /// <summary>Pays for the next level at the pressed control, and says whether the upgrade went through.</summary>
    public bool UpgradeFromPopup(Node rect)
    {
        // Payment is tried last, so no coins are asked for when the card cannot be upgraded.
        if (!CardCanUpgrade() || !Purchase.TryPay(UpgradePrice, "UpgradeCard", rect))
            return false;

        (CardLevel, CollectedCards) = (CardLevel + 1, 0);
        CheckData(upgrading: true);
        // Must follow the level change, since the zoo counts the cards above its own level. This
        // also refreshes the warning sign.
        CardsManager.Instance.CheckIfZooCanUpgrade();
        CardsManager.Instance.SaveCardsData(CardName, CardLevel, CollectedCards);
        AnalyticsManager.Instance.SubmitData(AnalyticsType.CardUpgrade, $"{CardName}_{CardLevel}");
        GameBus.OnCardUpgrade.Raise(CardName, CardLevel);
        Face.PlayLightAnimation();
        SoundManager.Instance.Play(SoundIds.CardUpgraded);
        return true;
    }

    public void ShowCardInfo() =>
        CardBonusDatabase.Instance.GetCardInfo(CardName, CardLevel, GetRequiredAmountToUpgrade(), CardClassification);

    public string GetCardInfoForCollectedCard() => CardBonusDatabase.Instance.GetCardInfoForCollectedCard(CardName, CardLevel);

    protected override void OnStart() => CheckData(upgrading: false);

    private void CheckData(bool upgrading)
    {
        // An upgrade empties the bar at once, while other changes let it glide to its new value.
        Face.ShowProgress(this, upgrading ? 0 : FillSeconds);
        Face.ShowLevel(CardLevel, upgrading);
    }
}
