/*
 * Holds the player's counters, updates them from game results and converts them to and from their
 * stored form. The same DataBaseKeys constant ties a counter to its JSON name, its entry in
 * ToDictionary and its line in Fill, so a new counter needs all three, or it is lost on one of
 * these ways. Count adds to the counters during play and derives the best score and the streaks.
 */
using System.Text.Json.Serialization;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Statistics;

/// <summary>The player's lifetime counters.</summary>
public sealed class PlayerStatistic
{
    [JsonPropertyName(DataBaseKeys.Wins)]
    public int Wins { get; set; }

    [JsonPropertyName(DataBaseKeys.Looses)]
    public int Looses { get; set; }

    [JsonPropertyName(DataBaseKeys.Draws)]
    public int Draws { get; set; }

    [JsonPropertyName(DataBaseKeys.BestGameScore)]
    public int BestGameScore { get; set; }

    [JsonPropertyName(DataBaseKeys.TilesPlayes)]
    public int TilesPlayed { get; set; }

    /// <summary>
    /// The longest streak so far; CurrentWinStreak is the running one, and Count never lets it
    /// exceed this.
    /// </summary>
    [JsonPropertyName(DataBaseKeys.WinStreak)]
    public int WinStreak { get; set; }

    [JsonPropertyName(DataBaseKeys.CurrentWinStreak)]
    public int CurrentWinStreak { get; set; }

    [JsonPropertyName(DataBaseKeys.GamesCount)]
    public int GamesCount { get; set; }

    [JsonPropertyName(DataBaseKeys.AllScores)]
    public int AllScores { get; set; }

    [JsonPropertyName(DataBaseKeys.OpenedTreasures)]
    public int OpenedTreasures { get; set; }

    /// <summary>
    /// Builds a new dictionary on each call, so changing the result doesn't touch the counters.
    /// </summary>
    public Dictionary<string, object> ToDictionary() => new()
    {
        [DataBaseKeys.Wins] = Wins,
        [DataBaseKeys.Looses] = Looses,
        [DataBaseKeys.Draws] = Draws,
        [DataBaseKeys.BestGameScore] = BestGameScore,
        [DataBaseKeys.TilesPlayes] = TilesPlayed,
        [DataBaseKeys.WinStreak] = WinStreak,
        [DataBaseKeys.CurrentWinStreak] = CurrentWinStreak,
        [DataBaseKeys.GamesCount] = GamesCount,
        [DataBaseKeys.AllScores] = AllScores,
        [DataBaseKeys.OpenedTreasures] = OpenedTreasures,
    };

    /// <summary>Sets every counter to the value for its stored key.</summary>
    public void Fill(Func<string, int> valueOf)
    {
        // Old values are replaced, not added to, so valueOf must return a number for every key,
        // including one with nothing stored. If it throws partway, the counters above that point
        // have already changed.
        Wins = valueOf(DataBaseKeys.Wins);
        Looses = valueOf(DataBaseKeys.Looses);
        Draws = valueOf(DataBaseKeys.Draws);
        BestGameScore = valueOf(DataBaseKeys.BestGameScore);
        TilesPlayed = valueOf(DataBaseKeys.TilesPlayes);
        WinStreak = valueOf(DataBaseKeys.WinStreak);
        CurrentWinStreak = valueOf(DataBaseKeys.CurrentWinStreak);
        GamesCount = valueOf(DataBaseKeys.GamesCount);
        AllScores = valueOf(DataBaseKeys.AllScores);
        OpenedTreasures = valueOf(DataBaseKeys.OpenedTreasures);
    }

    /// <summary>
    /// The best score and the streaks follow from the scores and the results. Other kinds are not counted here.
    /// </summary>
    public void Count(PlayerStatsType kind, int amount)
    {
        switch (kind)
        {
            case PlayerStatsType.Wins:
                Wins += amount;
                // The running streak must grow before the comparison. With both streaks at 4, one
                // win makes both 5; a loss then sets the running one to 0 and leaves the longest
                // at 5.
                CurrentWinStreak += amount;
                WinStreak = Math.Max(WinStreak, CurrentWinStreak);
                break;
            case PlayerStatsType.Looses:
                Looses += amount;
                CurrentWinStreak = 0;
                break;
            case PlayerStatsType.Draws:
                Draws += amount;
                // A draw breaks the streak just as a loss does.
                CurrentWinStreak = 0;
                break;
            case PlayerStatsType.TilesPlayed:
                TilesPlayed += amount;
                break;
            case PlayerStatsType.AllScores:
                // The amount has to be the score of a single game, because it is compared with the
                // best one. Scores of 300 and then 250 leave the best at 300 and the sum at 550.
                BestGameScore = Math.Max(BestGameScore, amount);
                AllScores += amount;
                break;
            case PlayerStatsType.GamesCount:
                // Results don't raise this count, so a finished game has to be reported under its
                // own kind as well.
                GamesCount += amount;
                break;
            case PlayerStatsType.OpenedTreasures:
                OpenedTreasures += amount;
                break;
        }
    }
}
