using Pellomar.Engine.Video;

namespace Pellomar.Game.Progression.Cards;

/// <summary>Shows a card's animal, level and progress: on its tile, and where it is found in a chest.</summary>
public sealed class CardFace : Component
{
    private const float BadgeTurnSeconds = 0.2f;
    private const float LightSeconds = 1;

    public required Image Frame { get; init; }

    public required VideoPlayer Animal { get; init; }

    public required Label NameText { get; init; }

    /// <summary>Its parent is the badge.</summary>
    public required Label CardLevelText { get; init; }

    public required Node ProgressBar { get; init; }

    public required Graphic ProgressImage { get; init; }

    public required Label CollectedCardText { get; init; }

    public required Node UpgradeButton { get; init; }

    public required Label UpgradeButtonText { get; init; }

    /// <summary>Stands in for the bar and the button at the top level.</summary>
    public required Node TopLevelMark { get; init; }

    public required Node Light { get; init; }

    public required ParticleBurst Sparkles { get; init; }

    public void ShowAnimal(string cardName)
    {
        Frame.Sprite = CardArt.Frame(CardRules.GetClassification(cardName));
        (Animal.Clip, NameText.Text) = (CardsManager.AnimalVideos[cardName], cardName);
    }

    /// <summary>Shows the bar or the button that the card calls for, and moves the bar to the card's progress.</summary>
    public void ShowProgress(Card card, float fillSeconds = 0)
    {
        UpgradeButton.IsActive = card.UpgradeButton;
        ProgressBar.IsActive = card.ProgressBar;
        TopLevelMark.IsActive = card.IsAtTopLevel;
        (UpgradeButtonText.Text, CollectedCardText.Text) = ($"{card.UpgradePrice}", card.ProgressText);
        ProgressImage.Node.KillTweens();
        if (fillSeconds > 0)
            ProgressImage.FillTo(card.ProgressFillTarget, fillSeconds);
        else
            ProgressImage.FillAmount = card.ProgressFillTarget;
    }

    public void ShowLevel(int level, bool upgrading)
    {
        var badge = CardLevelText.Node.Parent!;
        badge.KillTweens();
        if (!upgrading)
        {
            (CardLevelText.Text, badge.Scale) = ($"{level}", Vector2.One);
            return;
        }

        badge.ScaleTo(new Vector2(0, 1), BadgeTurnSeconds).OnComplete(() =>
        {
            CardLevelText.Text = $"{level}";
            badge.ScaleTo(1, BadgeTurnSeconds);
        });
    }

    public void PlayLightAnimation()
    {
        Light.KillTweens();
        (Light.Y, Light.IsActive) = (-Light.Size.Y, true);
        Light.MoveYTo(Light.Size.Y, LightSeconds).OnComplete(() => Light.IsActive = false);
        Sparkles.Play();
    }
}
