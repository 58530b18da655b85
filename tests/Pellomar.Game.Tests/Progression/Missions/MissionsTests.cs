/*
 * Checks the mission table and how missions progress, are claimed and are stored. Missions of one
 * kind form a ladder of rising targets, and the tests compare the visible rows through Ladder,
 * which joins a row's labels into one string such as "Play 25 games. 12/25". Launch starts a
 * player with given statistics; events raised on GameBus or through Count then move the progress.
 * Claims are saved as a string of 240 characters in which a 1 marks a claimed row, so a row's
 * place in the table ties it to its saved claim.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Missions;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Progression.Missions;

public sealed class MissionsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_table_has_a_rising_ladder_of_every_kind()
    {
        var table = MissionData.ParseText(GameAssets.ReadText("Tables/missions.txt")).ToList();
        var ladders = table.GroupBy(row => row.Type).ToList();

        // The saved claims have 240 places, so a longer table would have rows without one.
        Assert.InRange(table.Count, 1, 240);
        Assert.Equal(21, ladders.Count);
        Assert.All(table, row => Assert.InRange(row.BagType, 0, 3));
        // Grouping keeps the table's order, so pairing each row with the next compares neighbours
        // as they are written: targets must strictly rise, while the chest may stay the same but
        // not get worse.
        Assert.All(ladders, ladder => Assert.All(
            ladder.Zip(ladder.Skip(1)),
            step => Assert.True(step.First.Target < step.Second.Target && step.First.BagType <= step.Second.BagType)));
    }

    [Fact]
    public void A_claim_opens_its_chest_once_and_the_ladder_moves_up()
    {
        var ann = Launch(new() { GamesCount = 12 });
        // With 12 games played, 3 and 10 are reached and 25 is not. The ladder ends at the first
        // target that is still out of reach.
        Assert.Equal(["Play 3 games. Claim", "Play 10 games. Claim", "Play 25 games. 12/25"], Ladder(ann, MissionKinds.PlayGame));

        ann.ClaimMission("Play 3 games.");
        ann.WaitToSee("Green chest");
        ann.CollectChest();
        Assert.Equal(
            ["Play 3 games. Complete", "Play 10 games. Claim", "Play 25 games. 12/25"], Ladder(ann, MissionKinds.PlayGame));

        ann.ClaimMission("Play 10 games.");
        ann.CollectChest();
        // The rows for 3 and 10 games are the first two of the table, hence two leading ones.
        Assert.Equal("11".PadRight(240, '0'), ann.Saved(DataBaseKeys.Missions).Text);
        // After the restart the row for 3 games is gone: the ladder now begins at the last claimed
        // row, unless an earlier one is still unclaimed.
        Assert.Equal(["Play 10 games. Complete", "Play 25 games. 12/25"], Ladder(ann.Restart(), MissionKinds.PlayGame));
    }

    [Fact]
    public void Claiming_the_later_of_two_leaves_the_earlier_within_reach()
    {
        var ann = Launch(new() { GamesCount = 12 });
        ann.ClaimMission("Play 10 games.");
        ann.CollectChest();
        Assert.Contains("Play 3 games. Claim", Ladder(ann, MissionKinds.PlayGame));

        var dots = new List<bool>();
        // The listener is added after the restart, so it hears just what the running game raises
        // from here on.
        ann.Restart().Do(() => GameBus.MissionWarningSign.AddListener(dots.Add));
        ann.ClaimMission("Play 3 games.");

        // With the last claimable mission taken, the warning dot must end up off. Indexing the
        // last entry also fails the test if no signal came.
        Assert.False(dots[^1]);
    }

    [Fact]
    public void The_rows_stand_in_the_tables_order_as_they_become_claimable_and_are_claimed()
    {
        var ann = Launch(new() { GamesCount = 12, Wins = 4 });
        ann.GoTo(MainPage.Missions);
        AssertInTableOrder();

        // The fifth win makes a row claimable while the page is open, which must not move it out
        // of the table's order.
        ann.Count(PlayerStatsType.Wins);
        Assert.Contains("Win 5 games. Claim", Ladder(ann, MissionKinds.WinGame));
        AssertInTableOrder();

        ann.ClaimMission("Win 5 games.");
        ann.CollectChest();
        AssertInTableOrder();

        void AssertInTableOrder()
        {
            ann.Step();
            // Sorting by falling height gives the rows from top to bottom as they stand on screen,
            // to be compared with their table index.
            var shown = ann.MissionRows.Where(row => row.Node.IsActive).OrderByDescending(row => row.Node.WorldCenter.Y).ToList();
            Assert.Equal(shown.OrderBy(row => row.Index), shown);
        }
    }

    [Fact]
    public void Progress_comes_from_streaks_cards_the_zoo_medals_and_trophies()
    {
        var ann = world.Install().Consenting().WithCard("Kudu", level: 2, copies: 15).WithZoo(1)
            .WithStatistics(new PlayerStatistic { WinStreak = 2, CurrentWinStreak = 1 })
            .Start().WaitForHome();
        // Two numbers feed the streak ladder: the best streak of 2 makes the first row claimable,
        // while the unfinished row shows the current streak of 1.
        Assert.Equal(
            ["Win 2 consecutive games. Claim", "Win 3 consecutive games. 1/3"], Ladder(ann, MissionKinds.WinConsecutiveGame));
        Assert.Equal(["Upgrade Zoo to 1 level. Claim", "Upgrade Zoo to 2 level. 1/2"], Ladder(ann, MissionKinds.UpgradeZoo));

        ann.Do(() =>
        {
            var kudu = ann.Card("Kudu");
            kudu.UpgradeFromPopup(kudu.Node);
            // The first list is gold and the second silver, so there are two gold medals and no
            // silver.
            GameBus.GetMedalsFromDB.Raise(["a", "b"], [], ["c"]);
            // Two entries with five medals each count as 10 tournaments won, which reaches the
            // targets 1, 3 and 10.
            GameBus.GetTournamentMedalsFromDB.Raise(
                [.. Enumerable.Repeat(new TournamentMedalStats { medalStats = ["a", "b", "c", "d", "e"] }, 2)]);
        });
        ann.Wait(0.5f);

        Assert.Contains("Upgrade Kudu to 3 level. Claim", Ladder(ann, "upgrade_kudu"));
        Assert.Equal(["Win 1 gold medal. Claim", "Win 3 gold medals. 2/3"], Ladder(ann, MissionKinds.WinGoldMedal));
        Assert.Equal(["Win 1 silver medal. 0/1"], Ladder(ann, MissionKinds.WinSilverMedal));
        Assert.Equal(
            ["Win 1 tournament. Claim", "Win 3 tournaments. Claim", "Win 10 tournaments. Claim", "Win 25 tournaments. 10/25"],
            Ladder(ann, MissionKinds.WinTournament));
    }

    [Fact]
    public void Only_the_single_step_onto_a_target_is_announced_and_never_a_streak()
    {
        var ann = Launch(new() { Wins = 3, GamesCount = 8 });
        var banners = new List<string>();
        _ = ann.MissionRows;
        ann.Do(() => GameBus.OnMissionCompleted.AddListener(banners.Add));

        // Games go from 8 to 10 in one step of two, which reaches the target but must not be
        // announced.
        ann.Do(() => GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.GamesCount, 2));
        // Wins go 4, 5, 6, so the target of 5 is met by a single step and announced once; the next
        // win must not repeat it. A banner for a streak would break the exact comparison as well.
        ann.Count(PlayerStatsType.Wins, times: 3);

        Assert.Equal(["Win 5 games."], banners);
    }

    [Fact]
    public void Nothing_is_written_or_claimable_until_the_claims_have_been_read()
    {
        var claimed = "1".PadRight(240, '0');
        var ann = world.Prepare(wins: 3).Seed(DataBaseKeys.Missions, $"\"{claimed}\"");
        ann.Transport.FailReads = path => path.EndsWith(DataBaseKeys.Missions, StringComparison.Ordinal);
        // Progress arrives while the claims are unknown. Saving at this point could replace the
        // stored claim with blanks, so the saved text must stay as it was.
        ann.Start().WaitForHome().Count(PlayerStatsType.GamesCount, times: 2);
        Assert.Equal(claimed, ann.Saved(DataBaseKeys.Missions).Text);

        ann.Transport.FailReads = null;

        // The games counted during the failed reads are kept: the 3 the player came with and 2
        // more make 5/10.
        Assert.Equal(["Play 3 games. Complete", "Play 10 games. 5/10"], Ladder(ann, MissionKinds.PlayGame));
    }

    /// <summary>The shown rows of a kind, as the player reads them.</summary>
    private static IEnumerable<string> Ladder(Player player, string kind) =>
        from row in player.MissionRows
        where row.Type == kind && row.Node.IsActive
        select string.Join(' ', row.Node.FindAll<Engine.Text.Label>().Select(label => label.Text));

    private Player Launch(PlayerStatistic statistics) =>
        world.Install().Consenting().WithStatistics(statistics).Start().WaitForHome();
}
