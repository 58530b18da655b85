/*
 * Makes an icon swell and shrink back, to draw the eye to the newest win or defeat.
 */
namespace Pellomar.Game.Match.Tournaments;

/// <summary>Points out the win or the defeat that the last match brought.</summary>
public sealed class TournamentDetailsAnimation : Component
{
    private const float StartDelay = 1;
    private const float HoldSeconds = 0.3f;

    public required IReadOnlyList<Node> LoseIcon { get; init; }

    public required Node WinIcon { get; init; }

    public float LoseAnimTime { get; init; } = 1.2f;

    public float Scale { get; init; } = 2;

    public void AnimateWin() => AnimateIcon(WinIcon);

    public void AnimateLose()
    {
        // LosePanel lights its marks from the first on, so the last active one is the newest
        // defeat. Without an active mark nothing plays.
        if (LoseIcon.LastOrDefault(mark => mark.IsActive) is { } latest)
            AnimateIcon(latest);
    }

    /// <summary>
    /// With the default times: 1 s of waiting, 1.2 s growing to double size, 0.3 s of hold and 1.2
    /// s shrinking, 3.7 s in all.
    /// </summary>
    public void AnimateIcon(Node icon) =>
        icon.ScaleTo(Scale, LoseAnimTime).Eased(Eases.OutBounce).Delayed(StartDelay)
            .OnComplete(() => icon.ScaleTo(1, LoseAnimTime).Delayed(HoldSeconds));
}
