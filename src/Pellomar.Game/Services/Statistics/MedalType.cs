namespace Pellomar.Game.Services.Statistics;

/// <summary>
/// The first three are the medals of a leaderboard's places 0 to 2, and name the nodes that they are stored under.
/// </summary>
public enum MedalType
{
    Gold,
    Silver,
    Bronze,
    Tournament,
}
