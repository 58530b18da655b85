/*
 * Plays a new player's first steps in a simulated world, up to the board. Each control on the way
 * is printed as a name and two whole pixel coordinates, then clicked to reach the next one. The
 * tiles of the letter wheel come last and are only printed, numbered from tile0.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Game.Puzzle.Wheel;
using Pellomar.Rig;

namespace Pellomar.Dev.Places;

/// <summary>
/// Rehearses a first run and prints where its controls are, so that the window check follows any change of layout.
/// </summary>
static class PlacesCommand
{
    private static readonly Viewport Window = new(540, 960);

    public static int Run(Arguments arguments)
    {
        arguments.End();
        using var world = new World();
        var player = world.Install().Start().WaitForHome();

        Click("agree", "Agree");
        Click("play", "play.main");
        Click("name", "name.input");
        player.Type("Ann");
        Click("name-ok", "name.ok");

        player.WaitForBoard();
        foreach (var (i, tile) in player.Find<LetterWheel>().LetterUIs.Index())
            Print($"tile{i}", tile.Node);
        return 0;

        // Prints before it clicks, because the click can take the game on to a screen without this
        // control.
        void Click(string place, string control)
        {
            player.WaitToSee(control);
            player.Wait(1);
            Print(place, player.NodeOf(control));
            player.Click(control);
        }
    }

    /// <summary>
    /// The casts drop the fraction: 269.9 is printed as 269.
    /// </summary>
    private static void Print(string place, Node node)
    {
        var pixel = Window.ToPixel(node.WorldCenter);
        Console.WriteLine($"{place} {(int)pixel.X} {(int)pixel.Y}");
    }
}
