using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>One entry of a leaderboard, as it was read.</summary>
public sealed record Entity
{
    /// <summary>The id of a player or a bot.</summary>
    public string PlayerID { get; init; } = "";

    public string PlayerName { get; init; } = "";

    /// <summary>The words found in the period; on the rating board, the rating.</summary>
    public int Counts { get; init; }

    /// <summary>The server's time of the last write, in milliseconds since 1970; 0 on the rating board.</summary>
    public long Time { get; init; }

    public bool GotReward { get; set; }

    internal bool IsOwn => PlayerID == Info.deviceUniqueIdentifier;
}
