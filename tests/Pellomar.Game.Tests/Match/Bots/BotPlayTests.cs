/*
 * Tests how a bot plays a match: how long it takes to answer, what makes it hurry and what its
 * words earn. Settings and the seeded bot are put into the World before the launch, and wins: 0
 * brings the tutorial bot instead of a regular one. What the bot does is mostly observed through
 * GameBus events, with waits in game time between the checks.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Match.Score;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Bots;

public sealed class BotPlayTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0, 850, 10)]
    [InlineData(500, 850, 13)]
    [InlineData(500, 401, 10)]
    [InlineData(900, 250, 8)]
    public void The_rating_target_moves_only_the_longest_time(int target, int rating, int max) =>
        Assert.Equal(new AnswerTimes(5, max), new AnswerTimes(5, 10).SteeredToward(target, rating));

    [Theory]
    [InlineData("""{"level0":"6, 9","level1":"30,30"}""", 6, 9)]
    [InlineData("""{"level0":"2,3"}""", 4, 7)]
    [InlineData("""{"level0":"soon","level2":"7,7","level5":"30,30"}""", 7, 7)]
    public void The_bot_speaks_by_the_nearest_settings_and_never_in_a_rush(string settings, int shortest, int longest)
    {
        world.SeedBot();
        world.Network.SetJson("BotSettings", settings);
        var ann = world.Launch(wins: 1).StartMatch();
        var times = new List<double>();
        ann.Do(() => GameBus.OnBotGetBonus.AddListener(() => times.Add(ann.App.Time)));

        ann.WaitUntil(() => ann.WordsLeft.Count == 0, seconds: 60);
        // Measures the gaps between answers, so the wait before the first one is not covered. The
        // 0.1 allows for time passing in whole frames.
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, shortest - 0.1, longest + 0.1));
    }

    [Fact]
    public void The_tutorial_bot_only_answers_and_leaves_no_record()
    {
        // Switched off so that the lead from the player's word cannot make the bot answer early.
        world.Network.Set("GameSettings/BotKeepClose", false);
        var ann = world.Launch(wins: 0).StartMatch();
        ann.Wait(30);

        // Both other words are still there shortly after this one, so the bot kept quiet through
        // the first 30 seconds. It then answers TOP with OPT and takes no further word in the next
        // 30.
        ann.FindWord("TOP");
        ann.Wait(1.8f);
        Assert.Equal(["OPT", "POT"], ann.WordsLeft);
        ann.Wait(30);
        Assert.Equal(["POT"], ann.WordsLeft);

        ann.FinishMatch().Wait(1);
        Assert.Equal((500, false), (ann.Find<BotManager>().BotRating, world.Network.Get("LiveBots/Bot00").Exists));
    }

    [Theory]
    [InlineData(true, 20, true)]
    [InlineData(true, 4, false)]
    [InlineData(false, 20, false)]
    public void A_clear_lead_makes_the_bot_answer_early(bool keepClose, int lead, bool answers)
    {
        world.SeedBot();
        // A regular answer would take 90 seconds, far beyond the 9.3 seconds watched here, so a
        // word from the bot must come from the lead.
        world.Network.SetJson("BotSettings", """{"level0":"90,90"}""");
        world.Network.Set("GameSettings/BotKeepClose", keepClose);
        var ann = world.Launch(wins: 1).StartMatch();
        var said = 0;
        ann.Do(() => GameBus.HandleWordFromRoomEvent.AddListener(word => said += word.IsOwn ? 0 : 1));
        // Sets the score just short of the wanted lead, counting a point per letter: for a lead of
        // 20 and a word of four letters it is 16, and finding the word makes it 20.
        ann.Do(() => PlayerStatsManager.Instance.PlayerData.Points = lead - ann.WordsLeft[0].Length);

        ann.FindWord(ann.WordsLeft[0]);
        ann.Wait(4.8f);
        // Even a hurried answer takes its time: it falls between 4.8 and 9.3 seconds after the
        // player's word.
        Assert.Equal(0, said);
        ann.Wait(4.5f);
        Assert.Equal(answers ? 1 : 0, said);
    }

    [Fact]
    public void Words_earn_the_cards_the_zoo_and_the_streak()
    {
        world.SeedBot(zooLevel: 2, cards: [new("Bear", 3), new("Giraffe", 7)]);
        var ann = world.Launch(wins: 1).StartSearch();
        var points = new List<int>();
        ann.Do(() => GameBus.OnAddedBotWordBonus.AddListener(points.Add));

        Say("BANANA", thenWait: 0.5f);
        Say("B", thenWait: 0.1f);
        Say("B", thenWait: 0.5f);
        Say("B", thenWait: 0.5f);
        ann.Do(() => GameBus.OnResetBotBonus.Raise());
        Say("B", thenWait: 0.5f);
        // The points come in the order in which they were raised. Five words give seven entries,
        // so a word can bring more than one bonus.
        Assert.Equal([27, 3, 3 + 7, 3, 3, 4, 3], points);

        void Say(string letters, float thenWait)
        {
            // Both events are needed for a word, in this order: the bot's turn to score, then the
            // letters and their number.
            ann.Do(() => GameBus.OnBotGetBonus.Raise());
            ann.Do(() => GameBus.OnCheckBotWordBonus.Raise(letters, letters.Length));
            ann.Wait(thenWait);
        }
    }
}
