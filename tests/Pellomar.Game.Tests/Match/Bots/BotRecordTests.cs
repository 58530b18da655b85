/*
 * Tests the bot records under LiveBots, from reading them to choosing an opponent and storing what
 * it gains. Bot.From turns a record into a Bot, or into null if it is malformed. BotManager
 * gathers a roster during the launch, and GetRandomBot picks from it and loads the choice. The
 * tests alter the stored records between these steps to see how the manager copes.
 */
using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Services.Social;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Bots;

public sealed class BotRecordTests : IDisposable
{
    private readonly World world = new();

    /// <summary>
    /// With the chance at 0 a bot gains no card by luck, so a new card must come from the event
    /// that a test raises.
    /// </summary>
    public BotRecordTests() => world.Network.Set("GameSettings/BotChanceForCollectCard", 0);

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shipped_bots_are_sound_and_the_roster_holds_the_ten_nearest()
    {
        // A malformed record would come back as null and fail the test at the next line, so this
        // also proves that every shipped record can be read.
        var shipped = world.Network.Get("LiveBots").Children.Select(record => Bot.From(record)!).ToList();
        Assert.Equal(100, shipped.DistinctBy(bot => bot.BotUsername).Count());

        var ratings = shipped.Select(bot => bot.BotRating).Order().ToList();
        var roster = world.Launch(rating: 700).Find<BotManager>().BotsList;
        Assert.Equal(
            [.. ratings.Where(rating => rating <= 700).TakeLast(5), .. ratings.Where(rating => rating >= 700).Take(5)],
            roster.Select(bot => bot.BotRating).Order());
    }

    [Fact]
    public void A_forced_bot_is_met_with_its_portrait()
    {
        var ann = world.Prepare(wins: 1).Start();
        // Set between Start and WaitForHome, which is why the player is not simply launched.
        ann.Find<BotManager>().ForceBotLoad = "Bot100";

        ann.WaitForHome().StartMatch();
        Assert.Equal(world.Network.Get("LiveBots/Bot100/Username").Text, ann.TextOf("opponent.name"));
        Assert.Equal("picture", ann.Get(() => FBManager.Instance.OpponentPicture?.Name));
    }

    [Theory]
    [InlineData("Username", null)]
    [InlineData("id", null)]
    [InlineData("ConsecutiveChance", "\"often\"")]
    [InlineData("ZooLevel", "1.5")]
    [InlineData("Cards", """{"Lion":{"cardLevel":1}}""")]
    [InlineData("Cards", """{"Lion":{"cardLevel":-1,"collectedCard":0}}""")]
    public void A_record_is_malformed_with(string child, string? json)
    {
        var record = JsonNode.Parse("""{"Username":"Mira","id":"BotId7","Rating":"500","ConsecutiveChance":60}""")!;
        // The record is sound before the change, so the one altered child must be what gets it
        // refused.
        Assert.NotNull(Bot.From(new Snapshot("Bot7", record)));

        record[child] = json is null ? null : JsonNode.Parse(json);
        Assert.Null(Bot.From(new Snapshot("Bot7", record)));
    }

    [Fact]
    public void A_bot_that_breaks_after_the_roster_was_read_gives_way_to_another()
    {
        var ann = world.Launch(wins: 1);
        var roster = ann.Find<BotManager>().BotsList.ToList();
        // Damages all but the last bot after the roster was read. Choosing must read the record
        // again and try others until the sound one is left.
        foreach (var bot in roster.Where(bot => bot.Key != roster[^1].Key))
            world.Network.Set($"LiveBots/{bot.Key}/ConsecutiveChance", "often");

        Assert.Equal(roster[^1].BotID, Chosen(ann).BotID);
    }

    [Fact]
    public void A_roster_that_could_not_be_read_is_asked_for_at_the_next_search()
    {
        var ann = world.Prepare(wins: 1);
        // The failure has to be in place before Start, since the roster is read on the way to the
        // home screen.
        ann.Transport.FailReads = path => path.Contains("LiveBots", StringComparison.Ordinal);
        ann.Start().WaitForHome().Transport.FailReads = null;

        // The first search finds no bot but asks for the roster again, and the second can use it.
        Assert.False(Chosen(ann).IsBotReady());
        Assert.True(Chosen(ann).IsBotReady());
    }

    [Theory]
    [InlineData(0, 0, 1, 0)]
    [InlineData(1, 3, 1, 4)]
    [InlineData(9, 249, 10, 0)]
    [InlineData(10, 0, 10, 0)]
    public void A_full_card_gains_its_level_by_itself(int level, int copies, int levelAfter, int copiesAfter) =>
        Assert.Equal(new BotCard("Lion", levelAfter, copiesAfter), new BotCard("Lion", level, copies).WithAnotherCopy());

    [Theory]
    [InlineData(5, 500, false, true)]
    [InlineData(4, 500, false, false)]
    [InlineData(5, 499, false, false)]
    [InlineData(5, 500, true, false)]
    public void The_twelfth_card_raises_the_zoo_of_a_bot_that_may_collect(int wins, int target, bool blocked, bool collects)
    {
        // Gives the bot eleven cards and leaves out the Lion, so the event below completes the set
        // of twelve.
        world.SeedBot(target: target, cards: CardNames.All.Skip(1).Select(name => new BotCard(name, CardLevel: 1)));
        var ann = world.Launch(wins: wins);
        ann.Options.Debug.BlockBotUpdates = blocked;
        // The bot must be chosen first, because the events below do not say which bot they mean.
        Chosen(ann);

        ann.Do(() => GameBus.OnBotGotCard.Raise("Lion"));
        ann.Do(() => GameBus.OnUpdateBotRating.Raise(-600));
        ann.Wait(1);
        var stored = Bot.From(world.Network.Get("LiveBots/Bot7"))!;
        Assert.Equal(collects ? (12, 1) : (11, 0), (stored.BotCardsList.Count, stored.ZooLevel));
        // 500 - 600 is held at 0 instead of going negative. The rating changes even where the card
        // is refused, unless updates are blocked.
        Assert.Equal(blocked ? 500 : 0, stored.BotRating);
    }

    private static BotManager Chosen(Player player)
    {
        var bots = player.Find<BotManager>();
        player.Do(bots.GetRandomBot);
        // The choice is read over the network, so the manager's bot fields are worth looking at
        // after this wait.
        player.Wait(1);
        return bots;
    }
}
