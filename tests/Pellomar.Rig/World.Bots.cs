/*
 * Seeds the test network's database with one bot, first its record and then its cards, each at its
 * own path.
 */
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Progression.Cards;

namespace Pellomar.Rig;

public sealed partial class World
{
    /// <summary>Before any player starts: leaves "Bot7", called Mira, as the server's only bot.</summary>
    public void SeedBot(
        int rating = 500, int target = 0, int streakChance = 100, int zooLevel = 0, params IEnumerable<BotCard> cards)
    {
        // Three dollar signs make triple braces the placeholders; the space after ZooLevel keeps
        // its braces apart from JSON's closing ones.
        Network.SetJson("LiveBots", $$$"""
            {"Bot7":{"Username":"Mira","id":"BotId7","Rating":{{{rating}}},"RatingTarget":{{{target}}},
                     "ConsecutiveChance":{{{streakChance}}},"ZooLevel":{{{zooLevel}}} }}
            """);
        foreach (var (name, level, collected) in cards)
            Network.Set($"LiveBots/Bot7/Cards/{name}", new CardEntity(level, collected).ToDictionary());
    }
}
