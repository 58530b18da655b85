namespace Pellomar.Game.Match.Room;

/// <summary>The record of one match. Side 1 is the player, side 2 the opponent.</summary>
public sealed class MatchDetails
{
    public const int NoTournament = -1;

    public string Guid1 { get; set; } = "";

    public string Username1 { get; set; } = "";

    public int Rating1 { get; set; }

    public string Cards1 { get; set; } = "";

    public int Zoo1 { get; set; }

    public string Guid2 { get; set; } = "";

    public string Username2 { get; set; } = "";

    public int Rating2 { get; set; }

    /// <summary>Names and levels: "Lion_3;Bear_1".</summary>
    public string Cards2 { get; set; } = "";

    public int Zoo2 { get; set; }

    /// <summary>The name of the <see cref="GameType"/>.</summary>
    public string Type { get; set; } = "";

    /// <summary>The <see cref="GameResult"/> and both totals: "Win_42:37".</summary>
    public string Result { get; set; } = "";

    /// <summary>The level's id.</summary>
    public string Id { get; set; } = "";

    public int TournamentId { get; set; } = NoTournament;

    /// <summary>The start of the server that the match was played on; empty for a server that names none.</summary>
    public string ServerRun { get; set; } = "";

    /// <summary>The link to the room dropped while the match ran, and no server has been reached since.</summary>
    public bool LinkLost { get; set; }

    /// <summary>
    /// Whether the server went down while this match was on record with its link lost, as the server reached since tells by
    /// its start: then the match counts for nobody. Null while no server has been reached, or when no start is known.
    /// </summary>
    public bool? ServerWentDown(string? serverRunNow) =>
        LinkLost && ServerRun is not "" && serverRunNow is not null ? serverRunNow != ServerRun : null;
}
