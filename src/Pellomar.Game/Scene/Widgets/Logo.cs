/*
 * Draws the logo: Build places three animal pictures, and Tile turns each letter of the name into
 * a tile on a shallow arch above them.
 */
using Pellomar.Game.Assets;
using Pellomar.Game.Scene.Kit;
using Pellomar.Online.Wire;
using static Pellomar.Game.Scene.Kit.Ui;

namespace Pellomar.Game.Scene.Widgets;

/// <summary>The game's name in letter tiles, arched over three of its animals.</summary>
static class Logo
{
    private const string Name = "PELLOMAR";
    private const float TileStep = 116;

    public static Node Build() => Group(
        "logo",
        Picture(Art.Animal(CardNames.Zebra), 310).At(-300, -100).Turned(7),
        Picture(Art.Animal(CardNames.Giraffe), 320).At(300, -90).Turned(-7),
        Picture(Art.Animal(CardNames.Lion), 380).At(0, -80)).Holding(Name.Select(Tile)).Sized(1000, 540);

    private static Box Tile(char letter, int index)
    {
        // Steps from the middle of the word. Eight letters give -3.5 for the first and 3.5 for the
        // last, so the first tile lands at x -406 and y about 177, turned by 9.1, while the middle
        // two sit near y 203.
        var fromMiddle = index - ((Name.Length - 1) / 2f);
        return new Box { Color = Theme.Cream, Radius = Theme.SmallRadius, Lip = 10, LipColor = Theme.Track }
            .Named("tile").Sized(106).At(fromMiddle * TileStep, 204 - (fromMiddle * fromMiddle * 2.2f)).Turned(-fromMiddle * 2.6f)
            .Holding(Title($"{letter}", 72).Fill());
    }
}
