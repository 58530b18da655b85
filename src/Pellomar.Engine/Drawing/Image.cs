using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>A sprite, multiplied by the graphic's colour.</summary>
public sealed class Image : Graphic
{
    private SKSizeI lastPixels;
    private Color? lastTint;
    private long lastResizedInFrame = -1;

    public Sprite? Sprite { get; set => Set(ref field, value); }

    public ImageFit Fit { get; set => Set(ref field, value); }

    /// <summary>A promise that the sprite leaves no pixel of the rectangle uncovered.</summary>
    public bool Opaque { get; init; }

    protected internal override bool IsOpaque => Opaque && Sprite is not null;

    internal override Action? Rehearse(SKRect box, Vector2 pixelScale) => (Sprite, Fit) is ({ } sprite, var fit)
        ? () => sprite.Prepare(fit == ImageFit.Contain ? sprite.Contain(box) : box, pixelScale, fit)
        : null;

    protected internal override void Draw(Painter painter, SKRect box)
    {
        if (Sprite is null || box.Width <= 0 || box.Height <= 0)
            return;

        if (Fit == ImageFit.Contain)
            box = Sprite.Contain(box);

        // While its size is changing, a sprite is scaled from a stock size; it is drawn sharp once it rests.
        var pixels = Sprite.PixelsFor(painter, box);
        if (pixels != lastPixels && !lastPixels.IsEmpty)
            lastResizedInFrame = App.FrameCount;
        lastPixels = pixels;

        var resting = painter.IsStill || lastResizedInFrame < 0 || App.FrameCount > lastResizedInFrame + 2;
        var steadyTint = painter.IsStill || lastTint is null || painter.Color == lastTint;
        lastTint = painter.Color;
        Sprite.Draw(painter, box, painter.Color, Fit, exact: resting, steadyTint);
        if (!resting)
            Invalidate();
    }
}
