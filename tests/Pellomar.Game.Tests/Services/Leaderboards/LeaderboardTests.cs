/*
 * Plays matches in a simulated world and checks the word and rating boards, their periods and the
 * rewards for the first three. The clock starts an hour before a midnight that ends a day, a week
 * and a month, so one skipped hour turns the current boards into the previous ones. Some tests
 * earn their scores in matches and others seed them on the server, then read the rows and buttons
 * as a player sees them. Helpers play a match with a set number of words, claim one reward, and
 * read a board straight from the server.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Leaderboards;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Notices;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Leaderboards;

public sealed class LeaderboardTests : IDisposable
{
    private const string Today = "Day-2026-05-31";
    private const string Yesterday = "Day-2026-05-30";

    /// <summary>The coming midnight ends a day, a week and a month.</summary>
    private readonly World world = new(start: new DateTimeOffset(2026, 5, 31, 23, 0, 0, TimeSpan.Zero));

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_boards_roll_over_and_the_first_three_are_rewarded_once()
    {
        string[] ending = [Today, "Week-2026-05-25", "Month-2026-05-01"];
        string[] previous = [Yesterday, "Week-2026-05-18", "Month-2026-04-01"];
        // Each older period gets an entry, so that the cleaning up has something to remove.
        foreach (var key in previous)
            world.SeedWords(key, "gone", "Gone", 9);
        var (ann, bob) = (world.Launch("Ann", wins: 1), world.Launch("Bob", wins: 1));
        var (cat, dan) = (world.Launch("Cat", wins: 1), world.Launch("Dan", wins: 1));
        // The three matches give Ann 4 words, Bob and Cat 2 each, and Dan 1.
        Play(ann, 3, bob, 1);
        Play(cat, 2, dan, 1);
        Play(ann, 1, bob, 1);
        // These boards must last until the day turns, as their rewards can still be claimed.
        Assert.All(previous, key => Assert.True(Board(key).Exists));

        world.Skip(TimeSpan.FromHours(1));
        foreach (var player in (Player[])[ann, bob, cat, dan])
            player.Restart();
        // Cat finds no word, so the new boards list Dan alone.
        Play(dan, 2, cat, 0);

        // After midnight these periods lie two back, and their boards are gone.
        Assert.All(previous, key => Assert.False(Board(key).Exists));
        foreach (var tab in (string[])["Today", "This Week", "This Month"])
        {
            Assert.Equal(["1. Dan: 2"], dan.OpenBoard(tab).BoardRows);
            Assert.False(dan.Sees("Claim"));
        }

        // Cat and Bob both have 2, but Cat got there in the second match and Bob only in the
        // third, so Cat stands first.
        Assert.Equal(["1. Ann: 4", "2. Cat: 2", "3. Bob: 2", "4. Dan: 1"], dan.OpenBoard("Last Week").BoardRows);
        Assert.False(dan.Sees("Claim"));
        Assert.Contains(dan.OpenBoard("Rating").BoardRows, row => row.EndsWith($"Dan: {dan.Rating}", StringComparison.Ordinal));

        // The rating in the top bar leads to the ratings, whatever there is to claim.
        ann.Click("rating");
        Assert.Contains($"1. Ann: {ann.Rating}", ann.OpenBoard().BoardRows);
        ann.PressBack();
        ann.Wait(0.5f);

        // Cat claims before Bob looks, and must not fall behind him by it.
        (Player, string, int[])[] podium = [(ann, "Gold", [2, 3, 3]), (cat, "Silver", [1, 2, 3]), (bob, "Bronze", [0, 1, 2])];
        foreach (var (player, medal, chests) in podium)
        {
            // The ended periods serve here only as a count of three: Claim runs once for each
            // while the two lists are compared.
            Assert.Equal(chests, ending.Select(_ => Claim(player)));
            Assert.False(HasDot(player));
            player.Click("honours");
            player.Wait(0.5f);
            Assert.Equal(3, player.App.Root.FindAll<HonorsEntity>().Count());

            // The restart shows that the claim was stored and not just remembered by the open
            // screen.
            player.Restart().OpenBoard("Last Month");
            Assert.True(player.Sees("leaderboard.claimed"));
            Assert.False(player.CanClick("Claim") || HasDot(player));
            var medals = Assert.Single(player.Saved("PlayerStatistics/MedalStats").Children);
            Assert.Equal(medal, medals.Key);
            // The player has one kind of medal, with an entry for each of the three periods.
            Assert.Equal(ending.Order(), medals.Children.Select(period => period.Key).Order());
        }

        // Fourth place earns no medal.
        Assert.False(dan.Saved("PlayerStatistics/MedalStats").Exists);
    }

    [Fact]
    public void A_bot_match_after_midnight_counts_both_sides_for_the_new_day_and_shows_from_the_result()
    {
        // This goes to the old day, so the rival must show under Yesterday and not beside Ann's
        // new score.
        world.SeedWords(Today, "rival", "Rival", 50);
        var ann = world.Launch(wins: 1);
        world.Skip(TimeSpan.FromHours(1));

        var words = ann.StartMatch().WordsLeft.Count;
        // The bot must find a word before Ann finishes, or its side would have nothing to count.
        // It gets 1, and Ann gets the rest.
        ann.WaitUntil(() => ann.WordsLeft.Count < words, seconds: 60);
        ann.FinishMatch().WaitForRewards().Click("result.leaderboard");

        Assert.Equal($"1. Ann: {words - 1}", ann.OpenBoard().BoardRows[0]);
        Assert.EndsWith(": 1", ann.BoardRows[1]);
        Assert.Equal(["1. Rival: 50"], ann.OpenBoard("Yesterday").BoardRows);
        Assert.Equal(2, ann.OpenBoard("Rating").BoardRows.Count);
    }

    /// <summary>
    /// A player without wins is in the tutorial; the other case has a win, so only the option can
    /// stop the recording.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_tutorial_and_blocked_matches_are_not_recorded(int wins, bool blocked)
    {
        var ann = world.Launch(wins: wins);
        ann.Options.Debug.BlockLeaderboards = blocked;

        ann.StartMatch().FinishMatch().Wait(1);

        Assert.False(Board(Today).Exists || world.Network.Get(DataBaseKeys.LeaderboardRating).Exists);
    }

    [Fact]
    public void A_player_below_the_best_gets_a_last_row_without_a_place()
    {
        // The rivals score from 99 down to 80, so the fifteenth has 85 and Ann's 3 fall below them
        // all.
        for (var i = 1; i <= 20; i++)
            world.SeedWords(Today, $"rival-{i}", $"R{i}", 100 - i);
        var ann = world.Launch();
        world.SeedWords(Today, ann.Id, "Ann", 3);

        // Skipping 14 rows leaves the fifteenth, the last with a place, and Ann's own row after
        // it.
        Assert.Equal(["15. R15: 85", "    Ann: 3"], ann.OpenBoard("Today").BoardRows.Skip(14));
        Assert.Equal("Total words found today", ann.TextOf("leaderboard.title"));
    }

    [Fact]
    public void Markup_broken_entries_and_missing_rewards_spoil_nothing()
    {
        // There is no reward for the third position, which is the one Ann takes with 7 words.
        world.Network.SetJson("GameSettings/LeaderboardReward/PreviousDay", """{"Position1":{"Bag":9},"Position2":{"Bag":1}}""");
        // This entry has no name, and must not appear even though its 99 words would put it first.
        world.Network.SetJson($"{DataBaseKeys.LeaderboardWords}/{Yesterday}/broken", """{"wordsFound":99}""");
        var ann = world.Prepare();
        foreach (var (i, name) in ((string[])["<size=300>Big", "Bob\n1. Bob", "Ann", "Dan"]).Index())
            world.SeedWords(Yesterday, name == "Ann" ? ann.Id : $"rival-{i}", name, 9 - i);

        ann.Start().WaitForHome().OpenBoard().Click("Claim");
        ann.Wait(0.5f);

        Assert.Equal(["1. <size=300>Big: 9", "2. Bob 1. Bob: 8", "3. Ann: 7", "4. Dan: 6"], ann.BoardRows);
        Assert.Equal(
            [false, true, false, false], ann.App.Root.FindAll<LeaderboardRow>().Select(row => row.Claim.Image.Node.IsActive));
        // With no reward set there is no chest to open, but the claim is still marked as taken.
        Assert.False(ann.IsShowing(PopupIds.OpenBag));
        Assert.True(Board(Yesterday).Child($"{ann.Id}/gotReward").AsBool());
    }

    [Fact]
    public void A_tab_rests_a_second_after_its_click_while_the_others_answer()
    {
        var ann = world.Launch();
        var reloads = new List<string>();
        ann.Do(() => GameBus.UpdateLeaderbordCriteriaEvent.AddListener(reloads.Add));

        ann.OpenBoard("Today");
        ann.Click("Today");
        ann.Click("This Week");
        ann.Wait(1);
        ann.Click("Today");

        // Opening the board loads the ratings first. The second click on Today comes too soon and
        // is missing, while This Week answers at once and Today answers again after its second.
        Assert.Equal(["Rating", "Today", "This Week", "Today"], reloads);
    }

    [Fact]
    public void A_claim_made_offline_is_kept_and_gives_one_chest()
    {
        var ann = world.Prepare();
        world.SeedWords(Yesterday, ann.Id, "Ann", 5);
        ann.Start().WaitForHome().OpenBoard();

        ann.Transport.Reachable = false;
        // The link is cut before the click, so the claim is made without the server and must
        // outlast the restart.
        ann.Transport.Drop();
        ann.Click("Claim");
        ann.Restart().OpenBoard("Yesterday");

        Assert.Equal("2", ann.Chests);
        Assert.True(ann.Sees("leaderboard.claimed"));
    }

    private static bool HasDot(Player player) =>
        player.Find<WarningSignController>().LeaderboardWarningSign.Node.IsActive;

    /// <summary>
    /// Plays one match in which the first player finds all their words before the second begins.
    /// The second then resigns, so the first wins whatever the count, and both leave the result to
    /// be free for another match.
    /// </summary>
    private static void Play(Player first, int firstWords, Player second, int secondWords)
    {
        first.StartMatch(second);
        foreach (var player in Enumerable.Repeat(first, firstWords).Concat(Enumerable.Repeat(second, secondWords)))
        {
            player.FindWord(player.WordsLeft[0]);
            player.Wait(0.5f);
        }

        second.Resign().LeaveResult();
        first.LeaveResult();
    }

    /// <summary>Follows the warning dot to a reward, and answers with the type of its chest.</summary>
    private static int Claim(Player player)
    {
        // This stays at -1 if no chest type is announced, which no expected list contains.
        var chest = -1;
        // The listener must be in place before the click that leads to the chest.
        player.Do(() => GameBus.OnChosenBagType.AddListener(type => chest = type));
        Assert.True(HasDot(player));
        player.OpenBoard().Click("Claim");
        player.CollectChest();
        Assert.False(player.CanClick("Claim"));
        // The board is closed so that the next claim can open it afresh.
        player.Click("close");
        return chest;
    }

    private Snapshot Board(string key) => world.Network.Get($"{DataBaseKeys.LeaderboardWords}/{key}");
}
