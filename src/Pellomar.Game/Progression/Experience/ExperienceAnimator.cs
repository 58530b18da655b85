using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Experience;

/// <summary>The result's bar. It grants a match's experience point by point as it counts, and pays for a new level.</summary>
public sealed class ExperienceAnimator : Component
{
    private const float SecondsPerPoint = 0.3f;
    private const float SlideSeconds = 0.28f;
    private const int PrizeCoinIcons = 5;

    private int pointsOwed;

    public required Graphic FillImage { get; init; }

    /// <summary>The present level. A level-up shakes what holds it.</summary>
    public required Label PlayerExpFrom { get; init; }

    /// <summary>The next level. A level-up shakes what holds it.</summary>
    public required Label PlayerExpTo { get; init; }

    public required Label PlayerExpCurrent { get; init; }

    /// <param name="expPoints">The match's points, before the Crocodile adds to them.</param>
    public void AnimatePoints(int expPoints)
    {
        pointsOwed += BonusManager.WithBonus(expPoints, CardNames.Crocodile);
        StopAllRoutines();
        StartRoutine(UpdateFill());
    }

    /// <summary>Grants at once whatever the count has not reached.</summary>
    public void Finish()
    {
        while (pointsOwed > 0)
            UpdateExperienceUI();
    }

    // Not at the start, which comes after the first point has been counted: that point may be the one that gains the level.
    protected override void OnCreate() => GameBus.LevelUpExperience.AddListener(LevelUp);

    protected override void OnQuit() => Finish();

    private IEnumerator<Wait> UpdateFill()
    {
        while (pointsOwed > 0)
        {
            UpdateExperienceUI();
            yield return Wait.Seconds(SecondsPerPoint);
        }
    }

    private void UpdateExperienceUI()
    {
        pointsOwed--;
        GameBus.UpdateExperience.Raise(1);

        var now = ExperienceManager.Instance.Record;
        (PlayerExpFrom.Text, PlayerExpTo.Text) = ($"{now.PlayerLevel}", $"{now.PlayerLevel + 1}");
        PlayerExpCurrent.Text = $"{now.CurrentExperience}/{now.ExperienceRequired}";
        UpdateSlider(now.ShareAt(now.CurrentExperience - 1), now.ShareAt(now.CurrentExperience));
    }

    private void UpdateSlider(float startPoint, float finishPoint)
    {
        FillImage.Node.KillTweens();
        FillImage.FillAmount = startPoint;
        FillImage.FillTo(finishPoint, SlideSeconds).Eased(Eases.Linear);
    }

    private void LevelUp()
    {
        var experience = ExperienceManager.Instance;
        AnalyticsManager.Instance.SubmitData(AnalyticsType.LevelUp, $"{experience.PlayerLevel}");
        StatsManager.Instance.SetCoins(experience.LevelUpPrize, "Experience");
        CoinController.Instance.AnimateCoins(0, PrizeCoinIcons, PlayerExpTo);
        PlayerExpFrom.Node.Parent?.ShakeScale(seconds: 1);
        PlayerExpTo.Node.Parent?.ShakeScale(seconds: 1);
    }
}
