using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>A sprite, multiplied by the graphic's colour.</summary>
public sealed class Image : Graphic
{
    private SKSizeI lastPixels;
    private (SKSizeI Pixels, Viewport Window)? prepared;
    private Viewport lastWindow;
    private Color? lastTint;
    private long lastResizedInFrame = -1;

    public Sprite? Sprite { get; set => Set(ref field, value); }

    public ImageFit Fit { get; set => Set(ref field, value); }

    /// <summary>A promise that the sprite leaves no pixel of the rectangle uncovered.</summary>
    public bool Opaque { get; init; }

    protected internal override bool IsOpaque => Opaque && Sprite is not null;

    /// <summary>
    /// Makes the images for the size given. Until it is drawn, that counts as its last size in the same window: a first
    /// drawing at another, such as the start of a zoom, is a change of size, and scales an image of a stock size.
    /// </summary>
    internal override Action? Rehearse(SKRect box, Vector2 pixelScale, Viewport window, bool growing)
    {
        if (Sprite is not { } sprite)
            return null;

        if (lastPixels.IsEmpty)
            prepared = (Sprite.PixelsFor(box, pixelScale), window);
        var (fit, tint) = (Fit, Color.WithAlpha(1).ToSkia());
        return () => sprite.Prepare(fit == ImageFit.Contain ? sprite.Contain(box) : box, pixelScale, fit, tint, growing);
    }

    protected internal override void Draw(Painter painter, SKRect box)
    {
        if (Sprite is null || box.Width <= 0 || box.Height <= 0)
            return;

        // While its size is changing, a sprite is scaled from a stock size; it is drawn sharp once it rests.
        // A size from another window is no last size to scale from: the window's change is no zoom.
        var pixels = Sprite.PixelsFor(box, painter.PixelScale);
        if (lastWindow != App.Viewport)
            (lastPixels, lastWindow) = (default, App.Viewport);
        if (lastPixels.IsEmpty && prepared is { } made && made.Window == App.Viewport)
            lastPixels = made.Pixels;
        if (pixels != lastPixels && !lastPixels.IsEmpty)
            lastResizedInFrame = App.FrameCount;
        lastPixels = pixels;

        if (Fit == ImageFit.Contain)
            box = Sprite.Contain(box);

        var resting = painter.IsStill || lastResizedInFrame < 0 || App.FrameCount > lastResizedInFrame + 2;
        var steadyTint = painter.IsStill || lastTint is null || painter.Color == lastTint;
        lastTint = painter.Color;
        Sprite.Draw(painter, box, painter.Color, Fit, exact: resting, steadyTint);
        if (!resting)
            Invalidate();
    }
}
