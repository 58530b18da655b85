namespace Pellomar.Game.Services.Leaderboards;

/// <summary>The reward for one place of a past leaderboard.</summary>
/// <param name="Bag">The bag type: 0 green, 1 blue, 2 red, 3 purple.</param>
public sealed record RewardEntity(int Bag);
