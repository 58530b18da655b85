namespace Pellomar.Game.Services.Statistics;

/// <summary>What can be counted: by the statistics, the daily challenges or the piggy bank.</summary>
public enum PlayerStatsType
{
    Wins,
    Looses,
    Draws,
    BestGameScore,
    TilesPlayed,
    WinStreak,
    CurrentWinStreak,
    AllScores,
    GamesCount,
    OpenedTreasures,
    WonGoldMedals,
    WonBronzeMedals,
    WonSilverMedals,
    WonTournaments,
    MissionState,
    CoinsCollected,
    WordsFound,
}
