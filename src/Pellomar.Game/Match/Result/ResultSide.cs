namespace Pellomar.Game.Match.Result;

/// <summary>One player's name and rating in the result popup.</summary>
public sealed class ResultSide : Component
{
    private const int MaxNameLength = 20;

    private int shown;
    private int target;

    public required Label NameText { get; init; }

    /// <summary>Also where the trophies land.</summary>
    public required Label RatingText { get; init; }

    public void SetName(string name) => NameText.Text = string.Concat(name.Take(MaxNameLength));

    /// <summary>Shows the rating before the match, until <see cref="AnimateRatingText"/> counts to the one after it.</summary>
    public void SetRatings(int before, int after)
    {
        StopAllRoutines();
        (shown, target, RatingText.Text) = (before, after, $"{before}");
    }

    public void AnimateRatingText() => StartRoutine(Count());

    private IEnumerator<Wait> Count()
    {
        while (shown != target)
        {
            shown += Math.Sign(target - shown);
            RatingText.Text = $"{shown}";
            yield return Wait.NextFrame;
        }

        RatingText.Node.PunchScale(0.25f, seconds: 0.4f);
    }
}
