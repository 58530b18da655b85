namespace Pellomar.Game.Match.Result;

/// <summary>The two totals, on a bar that fills to the player's share of the points.</summary>
public sealed class PointsAnimator : Component
{
    private const float AnimTime = 1;

    public required Graphic FillImage { get; init; }

    /// <summary>The rest of the bar, which an opponent without points has no claim to.</summary>
    public required Graphic OpponentShare { get; init; }

    public required Label PlayerPointsText { get; init; }

    public required Label OpponentPointsText { get; init; }

    public void AnimatePoints(int player, int opponent)
    {
        (PlayerPointsText.Text, OpponentPointsText.Text) = ($"{player}", $"{opponent}");
        OpponentShare.Enabled = opponent > 0;
        FillImage.Node.KillTweens();
        FillImage.FillAmount = 0;
        FillImage.FillTo(player / Math.Max(1, (float)player + opponent), AnimTime).Eased(Eases.Linear);
    }
}
