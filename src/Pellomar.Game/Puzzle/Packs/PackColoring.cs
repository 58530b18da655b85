/*
 * Sets each graphic's colour outright, so a pooled row keeps no earlier pack's tint.
 */
namespace Pellomar.Game.Puzzle.Packs;

static class PackColoring
{
    public static void Tint(this IEnumerable<Graphic> graphics, Color packColor)
    {
        foreach (var graphic in graphics)
            graphic.Color = packColor;
    }
}
