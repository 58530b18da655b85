using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Result;

/// <summary>One player's name and rating in the result popup.</summary>
public sealed class ResultSide : Component
{
    private int shown;
    private int target;

    public required Label NameText { get; init; }

    /// <summary>Also where the trophies land.</summary>
    public required Label RatingText { get; init; }

    /// <summary>A second place for the rating, which counts along.</summary>
    public Label? TopBarText { get; init; }

    public void SetName(string name) => NameText.Text = PlayerName.Shown(name);

    /// <summary>Shows the rating before the match, until <see cref="AnimateRatingText"/> counts to the one after it.</summary>
    public void SetRatings(int before, int after)
    {
        StopAllRoutines();
        target = after;
        Show(before);
    }

    public void AnimateRatingText() => StartRoutine(Count());

    private IEnumerator<Wait> Count()
    {
        while (shown != target)
        {
            Show(shown + Math.Sign(target - shown));
            yield return Wait.NextFrame;
        }

        RatingText.Node.PunchScale(0.25f, seconds: 0.4f);
    }

    private void Show(int rating)
    {
        (shown, RatingText.Text) = (rating, $"{rating}");
        TopBarText?.Text = RatingText.Text;
    }
}
