using SkiaSharp;
using Svg.Skia;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// A picture that is loaded when first needed and kept as images at the sizes it has on screen. One sprite can serve
/// several apps on several threads.
/// </summary>
public sealed class Sprite
{
    private const int MostImages = 16;
    private const int MostPixels = 3_000_000;
    private const int MostTurnedImages = 8;

    /// <summary>
    /// A picture that is growing or turned is blurred a little anyway, and a larger image takes frames to make.
    /// </summary>
    private const int LongestMovingSide = 512;

    /// <summary>How far past its size a zoom may overshoot before it settles.</summary>
    private const float Overshoot = 1.25f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    private readonly Lazy<SKPicture> picture;
    private readonly List<(SKSizeI Pixels, ImageFit Fit, SKColor Tint, SKImage Image)> images = [];
    private readonly List<Turned> turned = [];

    private Sprite(string name, Func<SKPicture> load) => (Name, picture) = (name, new Lazy<SKPicture>(load));

    public string Name { get; }

    /// <summary>How many images have been made from the picture, at one size or tint or another.</summary>
    internal int ImagesMade { get; private set; }

    public Vector2 Size => new(picture.Value.CullRect.Width, picture.Value.CullRect.Height);

    public static Sprite FromSvg(string name, Func<Stream> open) => new(name, () =>
    {
        using var stream = open();
        return new SKSvg().Load(stream) ?? throw new InvalidDataException($"{name} is no SVG picture.");
    });

    /// <summary>
    /// Decodes a PNG or JPEG file; null if it is none, or if a side is longer than <paramref name="longestSide"/>.
    /// </summary>
    public static Sprite? Decode(byte[] file, int longestSide = 2048)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || Math.Max(codec.Info.Width, codec.Info.Height) > longestSide)
            return null;

        using var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success)
            return null;

        using var image = SKImage.FromBitmap(bitmap);
        using var recorder = new SKPictureRecorder();
        recorder.BeginRecording(SKRect.Create(image.Width, image.Height))
            .DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        var recorded = recorder.EndRecording();
        return new Sprite("picture", () => recorded);
    }

    /// <summary>Loads the picture now, on any thread, so that its first drawing need not.</summary>
    public void Preload() => _ = picture.Value;

    public byte[] EncodePng()
    {
        using var image = Rasterize(new SKSizeI((int)Size.X, (int)Size.Y), ImageFit.Stretch, SKColors.White);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The largest part of a box that has this sprite's proportions.</summary>
    public SKRect Contain(SKRect box) => box.AspectFit(picture.Value.CullRect.Size);

    /// <summary>
    /// Draws into a box. Pass false for <paramref name="exact"/> when the size changes from frame to frame, and true for
    /// <paramref name="steadyTint"/> when the tint does not: the tinted picture is then kept as an image of its own.
    /// </summary>
    public void Draw(
        Painter painter, SKRect box, Color tint, ImageFit fit = ImageFit.Stretch, bool exact = true, bool steadyTint = false)
    {
        var pixels = PixelsFor(painter, box);
        var (canvas, matrix) = (painter.Canvas, painter.Matrix);
        var upright = matrix is { SkewX: 0, SkewY: 0, ScaleX: > 0, ScaleY: > 0 };
        var white = tint.WithAlpha(1).ToSkia() == SKColors.White;
        if (!exact || (!upright && !steadyTint && !white))
        {
            canvas.DrawImage(ImageAt(StockSize(pixels, box), fit, SKColors.White), box, Smooth, painter.Picture(tint));
            return;
        }

        // Pixel for pixel, which is both sharpest and many times faster. A colour filter over a whole window of
        // pixels costs more than a frame, so a tint that rests is painted into the image once; and so is a turn.
        var baked = steadyTint ? tint.WithAlpha(1).ToSkia() : SKColors.White;
        var paint = painter.Picture(steadyTint ? Color.White.WithAlpha(tint.A) : tint);
        canvas.Save();
        canvas.ResetMatrix();
        if (upright)
        {
            var corner = matrix.MapPoint(box.Left, box.Top);
            canvas.DrawImage(
                ImageAt(pixels, fit, baked), MathF.Round(corner.X), MathF.Round(corner.Y), default(SKSamplingOptions), paint);
        }
        else
        {
            var (image, offset) = TurnedAt(matrix with { TransX = 0, TransY = 0 }, box, pixels, fit, baked);
            var (x, y) = (MathF.Round(matrix.TransX) + offset.X, MathF.Round(matrix.TransY) + offset.Y);
            canvas.DrawImage(image, x, y, default(SKSamplingOptions), paint);
        }

        canvas.Restore();
    }

    public override string ToString() => Name;

    /// <summary>
    /// Makes the images that drawing into a box will want: the plain one, and the tinted one for a steady tint. While it
    /// is <paramref name="growing"/> into the box, it is scaled from the sizes of the stock on the way, so those too.
    /// </summary>
    internal void Prepare(SKRect box, Vector2 pixelScale, ImageFit fit, SKColor tint, bool growing = false)
    {
        var pixels = PixelsFor(box, pixelScale);
        ImageAt(pixels, fit, SKColors.White);
        if (tint != SKColors.White)
            ImageAt(pixels, fit, tint);

        var largest = StockSize(Whole(new Vector2(pixels.Width, pixels.Height) * Overshoot), box);
        for (var size = 0f; growing && Math.Max(largest.Width, largest.Height) > size;)
        {
            var stock = StockSize(Whole(new Vector2(box.Width, box.Height) * ((size + 1) / Math.Max(box.Width, box.Height))), box);
            ImageAt(stock, fit, SKColors.White);
            size = Math.Max(stock.Width, stock.Height);
        }
    }

    internal static SKSizeI PixelsFor(Painter painter, SKRect box) => PixelsFor(box, painter.PixelScale);

    internal static SKSizeI PixelsFor(SKRect box, Vector2 pixelScale) => Whole(new Vector2(box.Width, box.Height) * pixelScale);

    private static SKSizeI Whole(Vector2 size) =>
        new(Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));

    /// <summary>The next size up in a series that doubles every second step.</summary>
    private static SKSizeI StockSize(SKSizeI pixels, SKRect box)
    {
        var wanted = Math.Clamp(Math.Max(pixels.Width, pixels.Height), 32, LongestMovingSide);
        var longest = MathF.Pow(2, MathF.Ceiling(2 * MathF.Log2(wanted)) / 2);
        return Whole(new Vector2(box.Width, box.Height) * (longest / Math.Max(box.Width, box.Height)));
    }

    private SKImage ImageAt(SKSizeI pixels, ImageFit fit, SKColor tint)
    {
        lock (images)
        {
            SKImage? plain = null;
            foreach (var entry in images)
            {
                if (entry.Pixels == pixels && entry.Fit == fit && entry.Tint == tint)
                    return entry.Image;
                if (entry.Pixels == pixels && entry.Fit == fit && entry.Tint == SKColors.White)
                    plain = entry.Image;
            }

            // A dropped image is left to the collector, since another thread may be drawing it.
            while (images.Count >= MostImages
                || images.Sum(static entry => entry.Pixels.Width * entry.Pixels.Height) > MostPixels)
                images.RemoveAt(0);

            images.Add((pixels, fit, tint, plain is null ? Rasterize(pixels, fit, tint) : TintedImage.Of(plain, tint)));
            ImagesMade++;
            return images[^1].Image;
        }
    }

    /// <summary>
    /// The picture turned as <paramref name="linear"/> turns it, and where its image starts from the turn's origin.
    /// </summary>
    private (SKImage Image, SKPointI Offset) TurnedAt(SKMatrix linear, SKRect box, SKSizeI pixels, ImageFit fit, SKColor tint)
    {
        lock (turned)
        {
            foreach (var entry in turned)
            {
                if (entry.Linear == linear && entry.Box == box && entry.Pixels == pixels && entry.Fit == fit && entry.Tint == tint)
                    return (entry.Image, entry.Offset);
            }

            var reach = linear.MapRect(box);
            var offset = new SKPointI((int)MathF.Floor(reach.Left) - 1, (int)MathF.Floor(reach.Top) - 1);
            var size = new SKSizeI((int)MathF.Ceiling(reach.Right) + 1 - offset.X, (int)MathF.Ceiling(reach.Bottom) + 1 - offset.Y);
            using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height));
            surface.Canvas.Translate(-offset.X, -offset.Y);
            surface.Canvas.Concat(linear);
            surface.Canvas.DrawImage(ImageAt(pixels, fit, tint), box, Smooth);

            if (turned.Count >= MostTurnedImages)
                turned.RemoveAt(0);
            turned.Add(new Turned(linear, box, pixels, fit, tint, surface.Snapshot(), offset));
            return (turned[^1].Image, offset);
        }
    }

    private SKImage Rasterize(SKSizeI pixels, ImageFit fit, SKColor tint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        var canvas = surface.Canvas;
        var (whole, source) = (SKRect.Create(pixels), picture.Value.CullRect);
        var target = fit is ImageFit.Cover or ImageFit.Disc ? whole.AspectFill(source.Size) : whole;
        if (fit == ImageFit.Disc)
        {
            using var disc = new SKRoundRect(whole, whole.Width / 2, whole.Height / 2);
            canvas.ClipRoundRect(disc, antialias: true);
        }

        canvas.Translate(target.Left, target.Top);
        canvas.Scale(target.Width / source.Width, target.Height / source.Height);
        using var filter = tint == SKColors.White ? null : SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = filter is null ? null : new SKPaint { ColorFilter = filter };
        canvas.DrawPicture(picture.Value, -source.Left, -source.Top, paint);
        return surface.Snapshot();
    }

    private readonly record struct Turned(
        SKMatrix Linear, SKRect Box, SKSizeI Pixels, ImageFit Fit, SKColor Tint, SKImage Image, SKPointI Offset);
}
