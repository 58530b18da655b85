/*
 * Plays the tutorial and then several matches between two players of one World, photographing the
 * first player's side. The matches pass through chat, the resign prompt, a dropped connection and
 * two server restarts. Each match starts from where the last one left both players, so the steps
 * can't be reordered freely. Veteran prepares both players with random card levels up to a given
 * limit.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Progression.Cards;
using Pellomar.Online.Wire;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The tutorial, then a match between two people.</summary>
static class MatchTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        var newcomer = world.Launch(name: "Ann", wins: 0).StartSearch();
        camera.Snap(newcomer, ScreenIds.Lobby, after: 1.7f);
        newcomer.WaitForBoard().WaitToSee("hand");
        camera.Snap(newcomer, "game-tutorial", after: 1);
        newcomer.Quit();

        var ann = Veteran(world, "Ann", rating: 1042, highestCard: 4);
        var rival = Veteran(world, "Wilhelmina Wordsmith", rating: 1168, CardRules.MaximumCardLevel);
        ann.StartSearch();
        rival.StartSearch();
        camera.Snap(ann, "lobby-opponent-found", after: 2);

        ann.WaitForBoard();
        foreach (var player in new[] { ann, rival, ann, rival })
            player.FindWord(player.WordsLeft[0]);
        rival.Click("chat");
        rival.Click("Nice word!");
        ann.Click("chat");
        camera.Snap(ann, "game-chat", after: 1.5f);
        ann.Click("Thanks!");
        ann.Wait(4.5f);
        // Holds a path over the first three letters without letting go, so the picture catches a
        // selection in progress.
        ann.Hold(ann.PathOf(ann.WordsLeft[0][..3]));
        camera.Snap(ann, "game-two-players");
        ann.Release();

        ann.Wait(2);
        ann.Hold([ann.NodeOf("player.score").WorldCenter]);
        camera.Snap(ann, "game-card-levels");
        ann.Release();

        ann.Click("leave");
        camera.Snap(ann, PopupIds.Resign);

        ann.Transport.Drop();
        camera.Snap(ann, "level_complete-disconnected");

        ann.LeaveResult().StartMatch(rival.LeaveResult());
        ann.FindWord(ann.WordsLeft[0]);
        // Announcing the stop calls the match off for both players, so each has a popup to close
        // before they can meet again.
        world.Network.Server.Rooms.SayStopping();
        camera.Snap(ann, PopupIds.CalledOff, after: 1);

        // The server goes down mid-match with no word, and another start of it is up a little later.
        world.Network.RestartServer();
        ann.Click("called_off.ok");
        rival.Click("called_off.ok");
        ann.Wait(4);
        ann.StartMatch(rival);
        // The network stays out of reach during the restart, so the player first sees the lost
        // link and learns that the match is gone only after reconnecting.
        world.Network.Reachable = false;
        world.Network.RestartServer();
        camera.Snap(ann, PopupIds.LinkLost, after: 1);
        world.Network.Reachable = true;
        ann.WaitToSee("The server stopped");
        camera.Snap(ann, $"{PopupIds.CalledOff}-went-down", after: 1);
    }

    private static Player Veteran(World world, string name, int rating, int highestCard)
    {
        var player = world.Prepare(name, wins: 3, rating: rating);
        // Next leaves out its upper bound, hence the added one: a highestCard of 4 gives levels 0
        // to 4.
        foreach (var card in CardNames.All)
            player.WithCard(card, world.Random.Next(highestCard + 1));
        return player.Start().WaitForHome();
    }
}
