using System.Text.Json.Serialization;
using Pellomar.Game.Framework.Keys;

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
}
