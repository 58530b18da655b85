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
}
