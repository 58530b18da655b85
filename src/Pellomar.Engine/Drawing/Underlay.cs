using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// While a picture that fills the window fades over a scene that stands still, such as a panel's backdrop coming in over
/// a match, the scene beneath is kept as an image and copied from there in each frame of the fade.
/// </summary>
internal sealed class Underlay
{
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private readonly Damage unseen = new();

    /// <summary>Kept from one fade to the next: fresh pixels for a whole window cost more to touch than to fill.</summary>
    private SKBitmap? pixels;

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

    /// <summary>
    /// Makes the image of the scene beneath, if it is not there, before anything of the frame is painted. The scene is
    /// copied from <paramref name="drawn"/>, the window as the last frame left it, which is much quicker than painting it
    /// again; only where that frame drew something over it, <paramref name="above"/>, is it painted. Without a window,
    /// all of it is painted.
    /// </summary>
    public void Fill(Painter painter, DrawList list, int count, SKRectI window, SKSurface? drawn, ReadOnlySpan<DrawItem> above)
    {
        if (image is { } made && made.Width == window.Width && made.Height == window.Height)
            return;

        Forget();
        using var last = drawn?.PeekPixels();
        var kept = Hold(last?.Info.WithSize(window.Size) ?? new SKImageInfo(window.Width, window.Height));
        using var surface = SKSurface.Create(kept.Info, kept.GetPixels(), kept.RowBytes);
        var canvas = painter.Canvas;
        painter.Canvas = surface.Canvas;
        unseen.Areas.Clear();
        if (last is null || !last.ReadPixels(kept.Info, kept.GetPixels(), kept.RowBytes))
            unseen.Add(window);
        foreach (ref readonly var item in above)
            unseen.Add(item.Bounds);

        foreach (var area in unseen.Areas)
        {
            surface.Canvas.Save();
            surface.Canvas.ClipRect(area);
            surface.Canvas.Clear();
            surface.Canvas.Restore();
            list.Paint(painter, area, end: count);
        }

        painter.Canvas = canvas;
        using var view = kept.PeekPixels();
        image = SKImage.FromPixels(view);
    }

    /// <summary>Copies the scene beneath into an area.</summary>
    public void Paint(SKCanvas target, SKRectI area)
    {
        target.Save();
        target.ClipRect(area);
        target.DrawImage(image, 0, 0, default(SKSamplingOptions), copy);
        target.Restore();
    }

    public void Forget()
    {
        image?.Dispose();
        image = null;
    }

    /// <summary>Pixels to keep the scene in: those of the last fade, if they are of the same size and kind.</summary>
    private SKBitmap Hold(SKImageInfo kind)
    {
        if (pixels?.Info != kind)
        {
            pixels?.Dispose();
            pixels = new SKBitmap(kind);
        }

        return pixels;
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
