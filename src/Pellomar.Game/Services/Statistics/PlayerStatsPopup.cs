/*
 * Copies the lifetime counters into labels whenever OnGotPlayerStatistics is raised, which happens
 * after the first read and after each update.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Services.Statistics;

/// <summary>Shows the lifetime statistics. It follows them whether it is open or not.</summary>
public sealed class PlayerStatsPopup : Popup
{
    public required Label WinsText { get; init; }

    public required Label LoosesText { get; init; }

    public required Label DrawsText { get; init; }

    public required Label BestGameScoreText { get; init; }

    public required Label AverageGameText { get; init; }

    public required Label TilesPlayedText { get; init; }

    public required Label WinStreakText { get; init; }

    public required Label CurrentWinStreakText { get; init; }

    /// <summary>
    /// Subscribing here rather than on showing means the labels are already filled when the popup
    /// opens.
    /// </summary>
    public override void Initialize() => GameBus.OnGotPlayerStatistics.AddListener(ParseStatsData);

    private void ParseStatsData(PlayerStatistic stats)
    {
        WinsText.Text = $"{stats.Wins}";
        LoosesText.Text = $"{stats.Looses}";
        DrawsText.Text = $"{stats.Draws}";
        BestGameScoreText.Text = $"{stats.BestGameScore}";
        TilesPlayedText.Text = $"{stats.TilesPlayed}";
        WinStreakText.Text = $"{stats.WinStreak}";
        CurrentWinStreakText.Text = $"{stats.CurrentWinStreak}";
        // A games count of zero would make the division fail. Unless both values are above zero
        // the label keeps the text it had; 900 points in 3 games show 300.
        if (stats is { AllScores: > 0, GamesCount: > 0 })
            AverageGameText.Text = $"{stats.AllScores / stats.GamesCount}";
    }
}
