namespace Pellomar.Game.Services.Leaderboards;

/// <summary>One line of a board.</summary>
public sealed class LeaderboardRow : Component
{
    /// <summary>The place and the name.</summary>
    public required Label NameText { get; init; }

    public required Label CountText { get; init; }

    public required ClaimReward Claim { get; init; }
}
