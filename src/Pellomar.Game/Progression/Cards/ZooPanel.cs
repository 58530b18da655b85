/*
 * Displays what CardsManager passes in, and decides nothing about upgrades itself. ShowProgress
 * swaps the bar for the upgrade button once all cards are above the zoo's level, and Celebrate
 * plays the effects after an upgrade.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;

namespace Pellomar.Game.Progression.Cards;

/// <summary>Shows the zoo's level, and how many cards are ready for its next one.</summary>
public sealed class ZooPanel : Component
{
    public required Label ZooLevelText { get; init; }

    public required Label BonusText { get; init; }

    public required Node UpgradeZooBtn { get; init; }

    public required Label UpgradeText { get; init; }

    public required Node ProgressBar { get; init; }

    public required Graphic ProgressImage { get; init; }

    public required Label ProgressText { get; init; }

    public required Node Picture { get; init; }

    public required ParticleBurst Confetti { get; init; }

    public void ShowProgress(int zooLevel, int cardsAbove, int cards, int price)
    {
        // At the top no card can be above the zoo, so the bar stays in view, and the lines below
        // fill it and label it "Top level".
        var isAtTop = zooLevel >= CardRules.MaximumCardLevel;
        BonusText.Text = CardBonusDatabase.Instance.Bonus(CardInfo.Zoo, zooLevel);
        (UpgradeZooBtn.IsActive, ProgressBar.IsActive) = (cardsAbove == cards, cardsAbove < cards);
        UpgradeText.Text = $"Upgrade {price}";
        ProgressText.Text = isAtTop ? "Top level" : $"{cardsAbove}/{cards} cards at Level {zooLevel + 1}";
        // The cast avoids whole-number division: 9 of 12 cards fill 0.75 of the bar.
        ProgressImage.FillAmount = isAtTop ? 1 : (float)cardsAbove / cards;
    }

    public void Celebrate()
    {
        Picture.PunchScale(0.25f, 0.7f);
        Confetti.Play();
        SoundManager.Instance.Play(SoundIds.CardUpgraded);
    }
}
