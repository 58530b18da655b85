/*
 * Tests the counters, medals and panels that make up a player's statistics. Events raised on the
 * bus feed the counters and the medals; the tests then read them from the screen, from the stored
 * data or after another launch. Cloud values are merged with a local mirror counter by counter, so
 * one spoilt value does not cost the others. The last two tests cover what appears only while the
 * player holds a finger on a medal or on the match header.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Statistics;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Services.Statistics;

public sealed class StatisticsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Results_and_scores_add_up_to_streaks_a_best_and_an_average()
    {
        const PlayerStatsType Win = PlayerStatsType.Wins;
        var ann = world.Launch(wins: 0);
        // The longest streak is the first three wins. The defeat and the draw each end a streak,
        // so the current one is just the last two wins; had the draw not counted, it would be
        // three.
        foreach (var result in (PlayerStatsType[])[Win, Win, Win, PlayerStatsType.Looses, Win, PlayerStatsType.Draws, Win, Win])
            Count(ann, result, 1);
        // The best score follows from the single scores, so it is 41 and the 99 raised directly
        // below is ignored. The average is 71 points over 8 games, 8.875, shown as 8. The results
        // above do not count as games themselves.
        Count(ann, PlayerStatsType.AllScores, 41);
        Count(ann, PlayerStatsType.AllScores, 30);
        Count(ann, PlayerStatsType.GamesCount, 8);
        Count(ann, PlayerStatsType.TilesPlayed, 57);
        Count(ann, PlayerStatsType.BestGameScore, 99);

        ann.Click("statistics");
        ann.WaitToSee("Statistics");

        string[] names =
        [
            "Wins", "Draws", "Defeats", "Best score", "Average score", "Tiles played", "Current win streak", "Longest win streak",
        ];
        Assert.Equal(
            ["6", "1", "1", "41", "8", "57", "2", "3"],
            names.Select(name => ann.Labels.Single(label => label.Node.Name == name).Text));
    }

    [Fact]
    public void A_counter_that_the_cloud_lacks_or_has_spoilt_comes_from_the_mirror()
    {
        var ann = world.Launch(wins: 3);
        Count(ann, PlayerStatsType.TilesPlayed, 57);
        // This event sends the counters out, and the wait gives them time to be written before the
        // app quits.
        ann.Do(() => GameBus.PlayerStatsToFirebase.Raise());
        ann.Wait(0.1f);
        ann.Quit();

        // The wins are unreadable and the tiles are missing, so the mirror supplies 3 and 57. The
        // games count is sound, so the cloud's 9 stands against the mirror.
        ann.Seed("PlayerStatistics/FullStats", """{"wins":"many","gamesCount":9}""").Start().WaitForHome();

        Assert.Equal((3, 9, 57), (ann.Statistics.Wins, ann.Statistics.GamesCount, ann.Statistics.TilesPlayed));
    }

    [Fact]
    public void Only_the_players_own_medals_are_stored_and_each_once()
    {
        var ann = world.Launch();

        // Bob's medal belongs to someone else, and the third entry repeats the second. Places
        // count from 0, so place 1 is silver.
        foreach (var (id, place) in ((string, int)[])[("bob", 0), (ann.Id, 1), (ann.Id, 1)])
            ann.Do(() => GameBus.OnGotMedal.Raise("Day-1", id, place));
        ann.Step();

        Assert.Equal("""{"Silver":{"Day-1":1}}""", ann.Saved("PlayerStatistics/MedalStats").Json);
    }

    [Fact]
    public void The_shelf_shows_each_honour_once_and_tells_its_story_while_held()
    {
        var ann = world.Install().SeedProfile()
            .Seed("PlayerStatistics/MedalStats", """{"Bronze":{"Day-7":1},"Gold":{"Week-2":1}}""")
            .Seed("PlayerStatistics/TournamentMedalStats",
                """[{"ID":2,"medalStats":["2026-01-05"]},{"ID":77,"medalStats":["2025-06-01"]}]""");
        ann.Consenting().Start().WaitForHome();

        // A medal won while the app runs must join the seeded ones. It lands beside the older one
        // of tournament 2, ahead of tournament 77, which has no known name and is told as "a
        // Tournament".
        ann.Do(() => GameBus.OnGotTournamentMedal.Raise(2, "2026-03-11"));
        ann.Click("honours");
        ann.Wait(0.5f);

        Assert.False(ann.Sees("No medals yet"));
        string[] stories =
        [
            "Finished 1st: Week-2", "Finished 3rd: Day-7", "Won Savanna Tournament on 2026-01-05",
            "Won Savanna Tournament on 2026-03-11", "Won a Tournament on 2025-06-01",
        ];
        var icons = ann.Find<HonorsPopup>().ParentTransform.Children;
        // Zip stops at the shorter list, so a missing or an extra icon would go unnoticed without
        // this check.
        Assert.Equal(stories.Length, icons.Count);
        foreach (var (icon, story) in icons.Zip(stories))
        {
            ann.Hold(icon.WorldCenter);
            Assert.True(ann.Sees(story), story);
            ann.Release();
            Assert.False(ann.Sees(story));
        }
    }

    [Fact]
    public void Both_statistics_panels_show_each_time_the_match_header_is_held()
    {
        var ann = world.Prepare(wins: 3).WithCard("Lion", 4).Start().WaitForHome().StartMatch();
        var header = ann.Find<OpenStats>();
        // The second round shows that the panels are refilled and not added to: Single would throw
        // if the Lion card were listed twice.
        for (var time = 0; time < 2; time++)
        {
            ann.Hold(header.Node.WorldCenter);
            var lion = header.PlayerStatsPanel.FindAll<LobbyCardInfo>().Single(card => card.CardName == "Lion");
            // A card's level is the number of pips whose first child is active, here four.
            Assert.Equal(4, lion.LevelsList.Count(pip => pip.Children[0].IsActive));
            Assert.True(ann.Sees("player.stats") && ann.Sees("opponent.stats"));

            ann.Release();
            Assert.False(ann.Sees("player.stats") || ann.Sees("opponent.stats"));
        }
    }

    private static void Count(Player player, PlayerStatsType kind, int amount) =>
        player.Do(() => GameBus.UpdatePlayerStatistics.Raise(kind, amount));
}
