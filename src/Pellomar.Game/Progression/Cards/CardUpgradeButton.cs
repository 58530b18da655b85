/*
 * Grows the button from nothing to full size when it is enabled or CardsScreen gains focus. The
 * random delay, 0.2 to 0.5 seconds, keeps several buttons from bouncing in step.
 */
namespace Pellomar.Game.Progression.Cards;

/// <summary>Bounces a card's upgrade button into view.</summary>
public sealed class CardUpgradeButton : Component
{
    private const float BounceSeconds = 0.5f;
    private const float LeastDelay = 0.2f;
    private const float DelaySpread = 0.3f;

    public void DoShake()
    {
        Node.KillTweens();
        if (!Node.IsLive)
            return;

        Node.Scale = Vector2.Zero;
        Node.ScaleTo(1, BounceSeconds).Eased(Eases.OutBounce).Delayed(LeastDelay + (DelaySpread * App.Random.NextSingle()));
    }

    protected override void OnEnable() => DoShake();
}
