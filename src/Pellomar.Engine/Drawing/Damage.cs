using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>The parts of the window that need painting, kept as a few rectangles that don't overlap.</summary>
internal sealed class Damage
{
    private const int MostAreas = 16;

    public List<SKRectI> Areas { get; } = [];

    public void Add(SKRectI area)
    {
        if (area.Width <= 0 || area.Height <= 0)
            return;

        for (var i = Areas.Count - 1; i >= 0; i--)
        {
            if (Areas[i].Contains(area))
                return;
            if (Areas[i].IntersectsWith(area) || Areas.Count == MostAreas)
            {
                area = SKRectI.Union(area, Areas[i]);
                Areas.RemoveAt(i);
                i = Areas.Count;
            }
        }

        Areas.Add(area);
    }
}
