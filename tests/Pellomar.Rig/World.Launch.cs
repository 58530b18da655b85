using Pellomar.Game.Services.Profile;

namespace Pellomar.Rig;

public sealed partial class World
{
    /// <summary>
    /// A player who has answered the consent popup and is looking at the home screen. With no wins, the next match is the
    /// tutorial; with an empty name, the game asks for one first.
    /// </summary>
    public Player Launch(
        string name = "Ann", int wins = 0, int coins = UserData.StartingCoins, int rating = UserData.StartingRating) =>
        Install().Consenting().SeedProfile(name, wins, coins, rating).Start().WaitForHome();
}
