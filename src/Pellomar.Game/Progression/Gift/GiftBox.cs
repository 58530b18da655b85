/*
 * Plays the opening of one gift box as a routine that its caller runs and waits for. The lid goes
 * first, then the content rises as the base fades, about 1.15 seconds in all. Both box parts end
 * up inactive, and nothing here brings them back.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;

namespace Pellomar.Game.Progression.Gift;

public sealed class GiftBox : Component
{
    private const float StepSeconds = 0.5f;
    private const float BaseDelay = 0.15f;
    private const float LidRise = 100;
    private const float ContentRise = 300;

    public required Image GiftBase { get; init; }
    public required Image GiftTop { get; init; }

    /// <summary>What rises out of the box; clear until then.</summary>
    public required CanvasGroup GiftContainer { get; init; }

    public required Image CoinMarker { get; init; }
    public required Label GiftAmountText { get; init; }
    public required ParticleBurst Confetti { get; init; }

    public IEnumerator<Wait> PlayOpenAnimation(int giftAmount)
    {
        GiftAmountText.Text = $"x{giftAmount}";
        SoundManager.Instance.Play(SoundIds.ChestOpen);
        GiftTop.Node.MoveYTo(LidRise, StepSeconds);
        // The rise takes as long as the fade, so waiting for the fade covers both.
        yield return Wait.For(FadeAway(GiftTop));

        Confetti.Play();
        GiftContainer.Node.MoveYTo(ContentRise, StepSeconds);
        GiftContainer.FadeTo(1, StepSeconds);
        // The base starts to fade 0.15 seconds after the content, so the content has arrived when
        // the routine ends.
        yield return Wait.Seconds(BaseDelay);
        yield return Wait.For(FadeAway(GiftBase));
    }

    private static Tween FadeAway(Image part) => part.FadeTo(0, StepSeconds).OnComplete(() => part.Node.IsActive = false);
}
