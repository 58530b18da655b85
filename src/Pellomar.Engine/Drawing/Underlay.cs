using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// While a picture that fills the window fades over a scene that stands still, such as a panel's backdrop coming in over
/// a match, the scene beneath is painted once into an image and copied from there in each frame of the fade.
/// </summary>
internal sealed class Underlay
{
    private SKImage? image;

    /// <summary>
    /// Looks at a frame's items, and those of the frame before, before their damage is found. Answers how many items
    /// from the bottom up the image stands for: none while there is no fading cover, or the scene beneath it changes.
    /// </summary>
    public int Prepare(ReadOnlySpan<DrawItem> items, ReadOnlySpan<DrawItem> before, SKRectI window)
    {
        var cover = FadingCover(items, window);
        var beneath = cover > 0 ? items[..cover] : [];
        if (cover <= 0 || before.Length < cover || !beneath.SequenceEqual(before[..cover]) || AnyStale(beneath))
        {
            Forget();
            return 0;
        }

        return cover;
    }

    /// <summary>Copies the scene beneath into an area, painting it into the image first if it is not there.</summary>
    public void Paint(Painter painter, DrawList list, int count, SKRectI window, SKRectI area)
    {
        if (image is null || image.Width != window.Width || image.Height != window.Height)
        {
            Forget();
            using var surface = SKSurface.Create(new SKImageInfo(window.Width, window.Height));
            var canvas = painter.Canvas;
            painter.Canvas = surface.Canvas;
            list.Paint(painter, window, end: count);
            painter.Canvas = canvas;
            image = surface.Snapshot();
        }

        var target = painter.Canvas;
        target.Save();
        target.ClipRect(area);
        target.DrawImage(image, 0, 0, default(SKSamplingOptions));
        target.Restore();
    }

    public void Forget()
    {
        image?.Dispose();
        image = null;
    }

    /// <summary>The place in the list of the topmost item that would hide the window if it were not see-through.</summary>
    private static int FadingCover(ReadOnlySpan<DrawItem> items, SKRectI window)
    {
        for (var index = items.Length - 1; index > 0; index--)
        {
            if (items[index].Covers(window))
                return items[index].IsSeeThrough ? index : -1;
        }

        return -1;
    }

    private static bool AnyStale(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Graphic.IsStale)
                return true;
        }

        return false;
    }
}
