/*
 * Photographs the honours and statistics of a newcomer and a seeded veteran, then the start-up
 * alerts. The connection alert is reached in four ways: an unreachable network, a full transport,
 * too many accounts from one address, and full rooms. Each way takes a fresh install, since the
 * alert comes up during the start. Honours leaves its popup open for the caller, and Veteran seeds
 * the stored profile and statistics.
 */
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Transport;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The two alerts of the start-up, and the statistics and honours of a newcomer and a veteran.</summary>
static class ServicesTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        Honours(camera, world.Launch(), "honors-empty");

        var veteran = Veteran(world).Start().WaitForHome();
        veteran.Click("statistics");
        camera.Snap(veteran, "statistics");
        veteran.PressBack();
        Honours(camera, veteran, "honors");
        // Needs the popup that Honours has left open; the index depends on the order of the
        // children there.
        veteran.Hold(veteran.Find<HonorsPopup>().ParentTransform.Children[5].WorldCenter);
        camera.Snap(veteran, "honors-tooltip");
        veteran.Quit();

        // One install gives two pictures: it meets the connection alert while the network is away,
        // and goes on to the version alert, caused by the 99, once the network is back.
        world.Network.Reachable = false;
        world.Network.Set("Version/Android", 99);
        var late = world.Install().Consenting();
        (late.Options.Links.RateUsUrl, late.Options.Server) = ("https://store.example/pellomar", "http://pellomar-europe-west-2.example.org:5080/");
        late.Start().WaitToSee("connection_error");
        camera.Snap(late, "connection_error");

        world.Network.Reachable = true;
        camera.Snap(late.WaitForHome(), "version");

        var crowded = world.Install().Consenting();
        crowded.Transport.Full = true;
        crowded.Start().WaitToSee("connection_error");
        camera.Snap(crowded, "connection_full");

        // A school whose new players have made all the accounts that its one address may make for now.
        for (var made = 0; world.Network.SignInNew($"pupil-{made}", "school"); made++)
        {
        }

        // Uses the same address as the loop above, which ends at the first refused sign-in, so
        // this start is put off too.
        var pupil = world.Install("school").Consenting();
        pupil.Start().WaitToSee("connection_error");
        camera.Snap(pupil, "connection_put_off");

        // Let in to the database, turned away from the rooms: the home screen is up and can't play.
        using var current = new World();
        var roomless = current.Install().Consenting();
        // Only the rooms are full here, whereas the crowded install above had its whole transport
        // full.
        roomless.Transport.FullFor.Add(Service.Rooms);
        roomless.Start().WaitToSee("connection_error");
        camera.Snap(roomless, "connection_full-rooms", after: 1);
    }

    private static void Honours(Camera camera, Player player, string picture)
    {
        player.Click("honours");
        camera.Snap(player, picture);
    }

    /// <summary>
    /// The seeded counts agree with each other: 1284 + 903 + 57 = 2244 games.
    /// </summary>
    private static Player Veteran(World world) => world.Install().Consenting().WithCards(level: 6).WithCard("Bear", 9)
        .SeedProfile("Maximiliana Longname", coins: 1_234_567, rating: 1480)
        .Seed("PlayerStatistics", """
            {
              "FullStats": {
                "wins": 1284, "looses": 903, "draws": 57, "bestGameScore": 212, "tilesPlayes": 1048576,
                "winStreak": 17, "currentWinStreak": 4, "gamesCount": 2244, "allScores": 141372
              },
              "MedalStats": {
                "Gold": { "Day-2026-02-14": 1, "Week-2026-02-09": 1 },
                "Silver": { "Day-2026-01-30": 1, "Month-2026-01-01": 1 },
                "Bronze": { "Day-2026-03-02": 1, "Day-2026-03-03": 1, "Week-2026-01-12": 1 }
              },
              "TournamentMedalStats": [
                { "ID": 1, "medalStats": ["2026-01-04", "2026-01-19"] }, { "ID": 4, "medalStats": ["2026-03-08"] }
              ]
            }
            """);
}
