/*
 * Dresses the found card's panel and animates it. SetData fills it through SetSprites before the
 * popup activates the node; enabling it then fades it in, or leaves it transparent until
 * OnVideoPlayerIsReady has been heard. Collect later runs the bar through GetCardProgress, whose
 * tween ends in SetInitialCardProgress, the one place that redraws bar, level and details
 * together.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Progression.Bags;

public sealed partial class FoundCard
{
    private const float FadeSeconds = 0.15f;
    private const float TurnSeconds = 0.35f;
    private const float FillSeconds = 0.3f;

    /// <summary>
    /// Set by the first ready event that reaches a running panel and not cleared again, so later
    /// openings fade in straight from OnEnable.
    /// </summary>
    private bool playerIsReady;
    private Tween? filling;

    public required CardFace Face { get; init; }

    public required Label RarityText { get; init; }

    public required Label CardDetailsText { get; init; }

    public required CanvasGroup CanvasGroup { get; init; }

    /// <summary>Thrown for a rare or an epic card.</summary>
    public required ParticleBurst Confetti { get; init; }

    protected override void OnCreate() => GameBus.OnVideoPlayerIsReady.AddListener(PlayerIsReady);

    protected override void OnEnable()
    {
        CanvasGroup.Alpha = 0;
        if (playerIsReady)
            FadeIn();
    }

    protected override void OnDisable()
    {
        filling?.Kill();
        Confetti.Stop();
    }

    private void PlayerIsReady()
    {
        if (playerIsReady || !IsRunning)
            return;

        playerIsReady = true;
        FadeIn();
    }

    private void FadeIn()
    {
        CanvasGroup.FadeTo(1, FadeSeconds);
        Face.Node.Scale = Vector2.UnitX;
        Face.Node.ScaleTo(1, TurnSeconds).Eased(Eases.OutBack);
        Face.PlayLightAnimation();
        SoundManager.Instance.Play(SoundIds.CardFound);
        if (ReferenceCard.CardClassification != Rarity.Common)
            Confetti.Play();
    }

    private void SetSprites()
    {
        Face.ShowAnimal(ReferenceCard.CardName);
        RarityText.Text = $"{ReferenceCard.CardClassification} Card";
        SetInitialCardProgress(upgrading: false);
    }

    /// <summary>Fills the bar with the new copy, and only then lets the upgrade button take its place.</summary>
    private void GetCardProgress()
    {
        // Collect calls this after raising OnCardFound, so the text and the fill target are read
        // once its listeners have run.
        Face.CollectedCardText.Text = ReferenceCard.ProgressText;
        Face.Node.PunchScale(0.08f, 0.5f);
        Face.Sparkles.Play();
        filling = Face.ProgressImage.FillTo(ReferenceCard.ProgressFillTarget, FillSeconds).OnComplete(ProgressImageComplete);
    }

    private void ProgressImageComplete() => SetInitialCardProgress(upgrading: false);

    private void SetInitialCardProgress(bool upgrading)
    {
        Face.ShowProgress(ReferenceCard);
        Face.ShowLevel(ReferenceCard.CardLevel, upgrading);
        CardDetailsText.Text = ReferenceCard.GetCardInfoForCollectedCard();
    }
}
