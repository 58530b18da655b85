/*
 * Paints both forked tails in a darker shade, then a rounded band over their inner ends. The tails
 * hang Drop units below the box, so Extent adds that much to the bottom.
 */
using SkiaSharp;

namespace Pellomar.Game.Scene.Kit;

/// <summary>A band with a forked tail folded behind each end.</summary>
public sealed class Ribbon : Graphic
{
    private const float Tail = 72;
    private const float Drop = 22;

    protected override SKRect Extent(SKRect box) => box with { Bottom = box.Bottom + Drop };

    protected override void Draw(Painter painter, SKRect box)
    {
        var (top, bottom) = (box.Top + Drop + 8, box.Bottom + Drop);
        using var tails = new SKPathBuilder();
        // The factor inward mirrors the offsets, so one pass serves both ends. A tail reaches 108
        // units in and the band starts at 72, which hides the last 36.
        foreach (var (edge, inward) in (ReadOnlySpan<(float, float)>)[(box.Left, 1), (box.Right, -1)])
        {
            tails.MoveTo(edge, top);
            tails.LineTo(edge + (inward * Tail * 1.5f), top);
            tails.LineTo(edge + (inward * Tail * 1.5f), bottom);
            tails.LineTo(edge, bottom);
            tails.LineTo(edge + (inward * Tail * 0.42f), (top + bottom) / 2);
            tails.Close();
        }

        using var path = tails.Detach();
        painter.Canvas.DrawPath(path, painter.Fill(painter.Color.Darker(0.24f)));
        painter.Canvas.DrawRoundRect(SKRect.Inflate(box, -Tail, 0), 18, 18, painter.Fill(painter.Color));
    }
}
