using System.Text.Json.Serialization;

namespace Pellomar.Game.Match.Tournaments;

/// <summary>A tournament's definition, and the player's progress in it. The names are those of the stored JSON.</summary>
public sealed class TournamentData
{
    /// <summary>From 1.</summary>
    public int ID { get; set; }

    public bool IsEnabled { get; set; }

    public string Title { get; set => field = value ?? ""; } = "";

    /// <summary>Coins to enter.</summary>
    public int Cost { get; set; }

    /// <summary>The wins that complete it.</summary>
    public int Wins { get; set; }

    /// <summary>The defeats that end it.</summary>
    public int Defeats { get; set; }

    /// <summary>For each win: 0 for no chest, else the bag type plus one.</summary>
    public List<int> ChestRewards { get; set => field = value ?? []; } = [];

    /// <summary>The coins for each win.</summary>
    public List<int> CoinRewards { get; set => field = value ?? []; } = [];

    public bool alreadyStarted { get; set; }

    public bool AdminMode { get; set; }

    public int currentWins { get; set; }

    public int currentLoses { get; set; }

    /// <summary>The preference that holds the <see cref="TournamentMark"/> of its last match.</summary>
    [JsonIgnore]
    public string MarkKey => $"TournamentResult{ID}";

    public int GetTopPrize() => CoinRewards.Sum();

    /// <summary>The coins for a win, counted from 1; 0 where the list is too short.</summary>
    public int CoinsFor(int winNumber) => CoinRewards.ElementAtOrDefault(winNumber - 1);

    /// <summary>The bag type for a win, counted from 1; null for a win without a chest.</summary>
    public int? BagFor(int winNumber) =>
        ChestRewards.ElementAtOrDefault(winNumber - 1) is >= 1 and <= 4 and var chest ? chest - 1 : null;

    public void TakeRulesOf(TournamentData definition)
    {
        (IsEnabled, Title, Cost) = (definition.IsEnabled, definition.Title, definition.Cost);
        (Wins, Defeats) = (definition.Wins, definition.Defeats);
        (ChestRewards, CoinRewards) = (definition.ChestRewards, definition.CoinRewards);
    }

    public void TakeProgressOf(TournamentData entry) =>
        (alreadyStarted, currentWins, currentLoses) = (entry.alreadyStarted, entry.currentWins, entry.currentLoses);
}
