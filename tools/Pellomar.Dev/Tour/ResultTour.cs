/*
 * Plays four matches in a row with one player and photographs how they end: won twice, then
 * resigned, then lost. Each new match begins by leaving the result of the one before, so the order
 * matters.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The result of a match: won, resigned and lost.</summary>
static class ResultTour
{
    public static void Walk(Camera camera)
    {
        using var world = new World();
        var player = world.Launch(name: "Wilhelmina Wordsmith", wins: 4, coins: 1_234_567, rating: 742);

        player.StartMatch().FinishMatch();
        player.WaitToSee("Match won:");
        camera.Snap(player, "level_complete-confetti", after: 0.4f);
        player.LeaveResult().StartMatch().Wait(14);
        player.FinishMatch().WaitForRewards();
        camera.Snap(player, PopupIds.LevelComplete, after: 2.5f);

        player.LeaveResult().StartMatch().Resign().WaitForRewards();
        camera.Snap(player, "level_complete-resigned");

        player.LeaveResult().StartMatch();
        // Finds a single word and then only waits, up to 200 seconds, for the match to end in
        // defeat.
        player.FindWord(player.WordsLeft[0]);
        player.WaitFor(popup: PopupIds.LevelComplete, seconds: 200);
        player.WaitForRewards();
        camera.Snap(player, "level_complete-defeat", after: 2.5f);
    }
}
