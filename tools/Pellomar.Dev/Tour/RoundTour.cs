/*
 * Photographs a newcomer's tutorial board and then a board shared by two experienced players, each
 * in a World of its own. LargeBoard layers finds by both players, a used hint and a held
 * selection, so the last picture shows them together.
 */
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Rig;

namespace Pellomar.Dev.Tour;

/// <summary>The tutorial, then a large board with all that can happen on it.</summary>
static class RoundTour
{
    public static void Walk(Camera camera)
    {
        Tutorial(camera);
        LargeBoard(camera);
    }

    private static void Tutorial(Camera camera)
    {
        using var world = new World();
        var ann = world.Launch(coins: 0).StartMatch();
        ann.WaitToSee("hand");
        camera.Snap(ann, "game-tutorial", after: 1.2f);

        ann.Click("hint.letter");
        camera.Snap(ann, PopupIds.Word);
    }

    private static void LargeBoard(Camera camera)
    {
        using var world = new World();
        var (ann, bob) = (world.Launch("Ann", wins: 3, rating: 1300), world.Launch("Bob", wins: 3, rating: 1320));
        ann.StartMatch(bob);

        foreach (var finder in new[] { bob, ann, bob, ann, ann })
            finder.FindWord(finder.WordsLeft[^1]);
        camera.Snap(ann, "game-word-found", after: 0.25f);

        ann.Click("hint.target");
        camera.Snap(ann, "game-target-hint");

        // Aims the hint at a blank cell with a coin or a chest. MaxBy ranks true above false, so
        // without such a cell it still gives a blank one.
        var hidden = ann.Find<WordBoardGrid>().Node.FindAll<WordBoardCell>()
            .Where(cell => cell.CurrentState == WordBoardCell.State.Blank);
        ann.Click(hidden.MaxBy(cell => cell.HasCoin || cell.HasChest)!);
        ann.Hold(ann.PathOf(ann.WordsLeft[^1]));
        camera.Snap(ann, ScreenIds.Game, after: 1.5f);
    }
}
