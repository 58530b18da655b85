/*
 * Photographs the leaderboards and then the tournaments, each in a World of its own. Leaderboards
 * writes the entries into the world's network before the player starts, then steps through the
 * boards. Tournaments reaches its states by playing and resigning matches. Both walks depend on
 * their order, since a picture shows what the clicks before it have left behind.
 */
using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Services.Leaderboards;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The leaderboards with a reward to claim, and the tournaments from the lock to a trophy and a knock-out.</summary>
static class BoardsTour
{
    private const string Name = "Wilhelmina Wordsmith";

    private static readonly string[] Rivals =
    [
        "Mira", "Kofi", "Maximiliana Longname", "Jun", "Odile", "Tariq", "Bea", "Nils",
        "Zuri", "Ivo", "Lena", "Pablo", "Asha", "Rory", "Wen",
    ];

    public static void Walk(Camera camera)
    {
        Leaderboards(camera);
        Tournaments(camera);
    }

    private static void Leaderboards(Camera camera)
    {
        using var world = new World();
        var player = world.Prepare(Name, wins: 3, coins: 1_234_567, rating: 610);
        // Periods are counted from the world's default start and not from the real date, so a run
        // seeds the same keys on any day.
        var keys = new PeriodKeys(DateOnly.FromDateTime(World.DefaultStart.UtcDateTime));
        foreach (var (i, rival) in Rivals.Index())
        {
            // Scores fall in even steps, so the order of the names is also their rank. The fifteen
            // ratings run from 1480 down to 1480 - 53 * 14 = 738, which leaves the player's 610
            // below them all.
            var rating = new LeaderboardEntity(1480 - (53 * i), rival);
            world.Network.Set($"{DataBaseKeys.LeaderboardRating}/{rival}", rating.ToRatingDictionary());
            world.SeedWords(keys.Day(0), rival, rival, 31 - (2 * i));
            world.SeedWords(keys.Day(1), rival, rival, 140 - (9 * i));
            world.SeedWords(keys.Week(0), rival, rival, 620 - (37 * i));
            world.SeedWords(keys.Month(0), rival, rival, 12_400 - (790 * i));
            world.SeedWords(keys.Month(1), rival, rival, 9_800 - (610 * i));
        }

        // The 27 equals the third rival's 31 - 2 * 2, and the 135 falls between the first two
        // rivals' 140 and 131.
        world.SeedWords(keys.Day(0), player.Id, Name, 27);
        world.SeedWords(keys.Day(1), player.Id, Name, 135);
        world.SeedWords(keys.Month(0), player.Id, Name, 412);
        // With 10,250 words the player passes the best rival's 9,800 and leads that month. The
        // entry is built by hand because it also carries the reward flag.
        var champion = new LeaderboardEntity(Name, 10_250, JsonValue.Create(1L), GotReward: true);
        world.Network.Set($"{DataBaseKeys.LeaderboardWords}/{keys.Month(1)}/{player.Id}", champion.ToWordsDictionary());

        camera.Snap(player.Start().WaitForHome().OpenBoard(), PopupIds.Leaderboard);
        player.Click("Claim");
        player.CollectChest();
        camera.Snap(player, "leaderboard-claimed");
        camera.Snap(player.OpenBoard("Today"), "leaderboard-today");
        camera.Snap(player.OpenBoard("This Week"), "leaderboard-this-week");
        camera.Snap(player.OpenBoard("This Month"), "leaderboard-this-month");
        camera.Snap(player.OpenBoard("Last Month"), "leaderboard-last-month");
        camera.Snap(player.OpenBoard("Rating"), "leaderboard-rating");
        // No words are seeded for the week before, so this board has nothing to list.
        camera.Snap(player.OpenBoard("Last Week"), "leaderboard-empty");

        player.PressBack();
        player.GoTo(MainPage.Tournaments);
        // This player, rated 610, gets the locked page, while the one in Tournaments is rated 900
        // and can enter.
        camera.Snap(player, "page-tournaments-locked");
    }

    private static void Tournaments(Camera camera)
    {
        using var world = new World();
        var player = world.Launch(Name, wins: 1, coins: 1_234_567, rating: 900);
        player.OpenTournament(4).StartTournamentMatch().Resign().LeaveResult();
        camera.Snap(player, ScreenIds.TournamentDetails, after: 4);
        player.Click("details.info");
        camera.Snap(player, PopupIds.TournamentInfo);
        player.Click("close");
        player.Wait(0.5f);
        player.PressBack();
        camera.Snap(player, "page-tournaments", after: 1.5f);

        player.OpenTournament(1).StartTournamentMatch().FinishMatch().LeaveResult();
        camera.Snap(player, "tournament_details-win", after: 4);
        player.StartTournamentMatch().Resign().LeaveResult();
        camera.Snap(player, "tournament_details-knocked-out");
        player.Click("details.leave");

        // Opens the tournament again after leaving it knocked out; three wins in a row then lead
        // to the champion picture.
        player.OpenTournament(1);
        for (var win = 0; win < 3; win++)
            player.StartTournamentMatch().FinishMatch().LeaveResult();
        camera.Snap(player, "tournament_details-champion", after: 5);
    }
}
