/*
 * Plays matches on the simple level to their end and checks what a result books, shows and pays.
 * Playing brings a prepared player onto the board; the match is then finished, drawn or resigned,
 * and statistics, coins, chests and popup labels are read. Timing matters throughout: the result
 * is recorded at once, while coins and experience arrive during a presentation that can be cut
 * short.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Profile;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Match.Result;

public sealed class LevelCompleteTests : IDisposable
{
    /// <summary>For a win on the simple level with both of its coins.</summary>
    private const int FullReward = 70;

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_win_is_booked_at_once_and_paid_as_it_is_presented()
    {
        world.SeedBot(rating: 600);
        var ann = Playing(Ann().WithCard("Zebra", level: 3).WithCard("Crocodile", level: 2));
        var boards = new List<(int, int, string, string)>();
        ann.Do(() => GameBus.SaveDataToFirebaseEvent.AddListener(
            (rating, words, id, name) => boards.Add((rating, words, id, name))));

        ann.FinishMatch();
        Assert.Equal([(518, 3, ann.Id, "Ann"), (583, 0, "BotId7", "Mira")], boards);
        // By the rates that fit RatingCalculatorTests, a bot at 600 would lose 18 to a 500 but
        // loses 17 to a 518, so its 583 agrees with a change reckoned against Ann's new rating.
        Assert.Equal(($"Win_{ann.Score.Own}:0", 518, 583), Record(ann));
        Assert.Equal((2, ann.Score.Own, 7, 500), (ann.Statistics.Wins, ann.Statistics.AllScores, ann.Profile.Letters, ann.Coins));

        ann.PressBack();
        // Half a second in, the labels still show 500 and 600, although 518 and 583 are booked
        // already.
        ann.Wait(0.5f);
        Assert.Equal(("Victory", "500", "600"), Shown("result.caption"));

        ann.WaitForRewards();
        Assert.Equal(("+18", "518", "583"), Shown("result.change"));
        Assert.Equal(("85", 585, "6/10"), (ann.TextOf("result.coins"), ann.Coins, ann.TextOf("experience.points")));
        Assert.Equal(583, world.Network.Get("LiveBots/Bot7/Rating").AsInt());

        (string, string, string) Shown(string headline) =>
            (ann.TextOf(headline), ann.TextOf("result.rating"), ann.TextOf("result.opponent-rating"));
    }

    [Fact]
    public void Equal_points_are_a_draw_that_pays_only_the_board()
    {
        world.SeedBot();
        var ann = Playing(Ann());
        ann.FinishBoard();
        ann.Wait(1);
        // The tie is forced by hand, after the board is finished and before the result is
        // presented. The draw then adds 3 to the rating and 20 to the coins.
        ann.Do(() => PlayerStatsManager.Instance.OpponentData.Points = ann.Score.Own);

        ann.WaitForRewards();
        Assert.Equal(("Draw", 503, 1), (ann.TextOf("result.caption"), ann.Rating, ann.Statistics.Draws));
        Assert.Equal((520, "3/10"), (ann.Coins, ann.TextOf("experience.points")));
    }

    [Theory]
    [InlineData("TOP", 510)]
    [InlineData(null, 500)]
    public void Leaving_loses_whatever_the_score_and_keeps_the_coins_found_which_alone_make_a_total(string? word, int coins)
    {
        world.SeedBot(rating: 3);
        var ann = Playing(Ann(rating: 3));
        if (word is not null)
            ann.FindWord(word);

        ann.Resign().Wait(0.5f);
        // A loss between equals costs 15, so a rating of 3 stops at 0 instead of falling to -12.
        // The label still shows the old 3 this early.
        Assert.Equal(("3", ("Lose_0:0", 0, 17)), (ann.TextOf("result.rating"), Record(ann)));
        Assert.False(ann.Sees("result.points"));
        ann.WaitForRewards();
        Assert.Equal((coins > 500, coins == 500), (ann.Sees("Total reward:"), ann.Sees("No coins found")));
        ann.LeaveResult();
        Assert.Equal((coins, ""), (ann.Coins, ann.Chests));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3.7f)]
    [InlineData(4.2f)]
    [InlineData(8)]
    public void Closing_the_window_at_any_moment_grants_everything_once(float after)
    {
        // With 7 of 10 points in hand the win also crosses a level: 5 more make 12, of which 2 are
        // left towards the 20 of level 2. Each delay ends the game at another stage of the
        // presentation, and the restart shows what was kept.
        var ann = Playing(Ann().Seed("Experience", """{"experienceRequired":10,"currentExperience":7,"playerLevel":1}"""));
        ann.FinishMatch().Wait(after);

        ann.Restart();
        Assert.Equal((500 + FullReward + 20, 1, 2), (ann.Coins, ann.Chests.Length, ann.Statistics.GamesCount));
        Assert.Equal("""{"currentExperience":2,"experienceRequired":20,"playerLevel":2}""", ann.Saved("Experience").Json);
    }

    [Fact]
    public void The_chest_is_put_by_unless_it_is_opened_here()
    {
        var ann = Playing(Ann()).FinishMatch();
        // Read while the result is still up, to compare with Chests, which holds one character a
        // chest. The second match's chest is opened on the spot, so the stock after the restart is
        // the first chest alone.
        var colour = ann.Get(() => $"{CardsManager.Instance.GeneratedBagType}");
        Assert.Equal(colour, ann.LeaveResult().Chests);

        ann.StartMatch().FinishMatch().Click("result.open");
        ann.CollectChest();
        Assert.Equal(colour, ann.LeaveResult().Restart().Chests);
    }

    [Theory]
    [InlineData(true, 2 * FullReward)]
    [InlineData(false, FullReward)]
    public void Only_a_whole_video_doubles_the_coins_even_if_the_popup_closes_right_after(bool watched, int coins)
    {
        var ann = Playing(Ann()).FinishMatch();
        ann.Click("result.double");
        ann.WaitFor(popup: PopupIds.Advert);
        if (!watched)
            ann.PressBack();
        ann.WaitUntil(() => !ann.IsShowing(PopupIds.Advert));
        Assert.False(ann.Sees("result.double"));

        // Closing straight after the advert leaves the coins no time on screen, yet they must
        // arrive: 500 + 140 = 640 after a whole video, 570 otherwise.
        ann.Click("close");
        ann.Wait(2);
        Assert.Equal((ScreenIds.Main, 500 + coins), (ann.Screen, ann.Coins));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    public void Advertisements_and_bragging_come_with_more_wins(int winsBefore, bool banner, bool veteran)
    {
        // The match played here comes on top of winsBefore, so the rows stand for three, five and
        // six wins when the result is shown.
        var ann = Playing(Ann(winsBefore)).FinishMatch().WaitForRewards();
        ann.Wait(2);

        Assert.Equal((banner, veteran, veteran), (Shown("Ads.banner"), Shown("Ads.interstitial"), ann.CanClick("result.brag")));
        bool Shown(string counter) => ann.App.Preferences.GetInt(counter) > 0;
    }

    [Fact]
    public void A_tournament_match_offers_the_way_back_in_place_of_a_rematch()
    {
        var ann = Playing(Ann());
        ann.Do(() => StatsManager.CurrentGameType = GameType.TournamentGame);

        ann.FinishMatch().Click("result.words");
        ann.WaitFor(popup: PopupIds.Dictionary);
        Assert.False(ann.Sees("play.levelcomplete"));

        ann.PressBack();
        ann.Click("result.continue");
        ann.WaitUntil(() => ann.Screen != ScreenIds.Game);
    }

    private static Player Playing(Player player)
    {
        // The option has to be set before Start, so Ann() hands over a player who is prepared but
        // not started. That also lets a test add cards or seeded data first.
        player.Options.Debug.UseSimpleLevel = true;
        return player.Start().WaitForHome().StartMatch();
    }

    private static (string, int, int) Record(Player player)
    {
        var match = player.Get(() => StatsManager.matchDetails);
        return (match.Result, match.Rating1, match.Rating2);
    }

    private Player Ann(int wins = 1, int rating = 500) => world.Prepare(wins: wins, rating: rating);
}
