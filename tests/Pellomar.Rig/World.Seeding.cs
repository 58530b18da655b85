using System.Text.Json.Nodes;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Leaderboards;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Rig;

public sealed partial class World
{
    /// <summary>
    /// A player who has answered the consent popup and is looking at the home screen. With no wins, the next match is the
    /// tutorial; with an empty name, the game asks for one first.
    /// </summary>
    public Player Launch(
        string name = "Ann", int wins = 0, int coins = UserData.StartingCoins, int rating = UserData.StartingRating) =>
        Prepare(name, wins, coins, rating).Start().WaitForHome();

    /// <summary>The player of <see cref="Launch"/> before the start, for whom more can be arranged.</summary>
    public Player Prepare(
        string name = "Ann", int wins = 0, int coins = UserData.StartingCoins, int rating = UserData.StartingRating) =>
        Install().Consenting().SeedProfile(name, wins, coins, rating);

    /// <summary>Puts an entry on a board such as "Day-2026-03-10", as a match would have left it.</summary>
    public void SeedWords(string board, string id, string name, int words, long time = 1) =>
        Network.Set(
            $"{DataBaseKeys.LeaderboardWords}/{board}/{id}",
            new LeaderboardEntity(name, words, JsonValue.Create(time)).ToWordsDictionary());

    /// <summary>Before any player starts: leaves "Bot7", called Mira, as the server's only bot.</summary>
    public void SeedBot(
        int rating = 500, int target = 0, int streakChance = 100, int zooLevel = 0, params IEnumerable<BotCard> cards)
    {
        Network.SetJson(DataBaseKeys.LiveBots, $$$"""
            {"Bot7":{"Username":"Mira","id":"BotId7","Rating":{{{rating}}},"RatingTarget":{{{target}}},
                     "ConsecutiveChance":{{{streakChance}}},"ZooLevel":{{{zooLevel}}} }}
            """);
        foreach (var (name, level, collected) in cards)
            Network.Set($"{DataBaseKeys.LiveBots}/Bot7/Cards/{name}", new CardEntity(level, collected).ToDictionary());
    }
}
