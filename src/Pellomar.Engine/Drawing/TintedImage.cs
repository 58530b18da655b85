using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>
/// Tints an image that is already made, which is quicker than drawing the picture again: each colour is multiplied by the
/// tint's, many bytes at a time. A colour filter does the same, but takes a frame and more for a window of pixels.
/// </summary>
internal static class TintedImage
{
    public static SKImage Of(SKImage plain, SKColor tint)
    {
        using var pixels = plain.PeekPixels();
        var order = pixels?.ColorType switch
        {
            SKColorType.Bgra8888 => new[] { tint.Blue, tint.Green, tint.Red, byte.MaxValue },
            SKColorType.Rgba8888 => [tint.Red, tint.Green, tint.Blue, byte.MaxValue],
            _ => null,
        };
        if (pixels is null || order is null || pixels.RowBytes != pixels.Width * order.Length)
            return Filtered(plain, tint);

        using var bitmap = new SKBitmap(pixels.Info);
        Multiply(pixels.GetPixelSpan(), bitmap.GetPixelSpan(), order);
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Multiplies each byte by the factor for its place in a pixel, where 255 stands for one.</summary>
    private static void Multiply(ReadOnlySpan<byte> from, Span<byte> to, byte[] order)
    {
        var factors = new Vector<ushort>([.. Enumerable.Range(0, Vector<ushort>.Count).Select(i => (ushort)order[i % order.Length])]);
        var done = 0;
        for (; done + Vector<byte>.Count <= from.Length; done += Vector<byte>.Count)
        {
            Vector.Widen(new Vector<byte>(from[done..]), out var low, out var high);
            Vector.Narrow(Scaled(low, factors), Scaled(high, factors)).CopyTo(to[done..]);
        }

        for (; done < from.Length; done++)
            to[done] = (byte)Scaled(from[done] * order[done % order.Length]);
    }

    private static Vector<ushort> Scaled(Vector<ushort> bytes, Vector<ushort> factors)
    {
        var product = (bytes * factors) + new Vector<ushort>(128);
        return (product + (product >> 8)) >> 8;
    }

    /// <summary>A product of two bytes, brought back to a byte with rounding.</summary>
    private static int Scaled(int product) => (product + 128 + ((product + 128) >> 8)) >> 8;

    private static SKImage Filtered(SKImage plain, SKColor tint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(plain.Width, plain.Height));
        using var filter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter };
        surface.Canvas.DrawImage(plain, 0, 0, default(SKSamplingOptions), paint);
        return surface.Snapshot();
    }
}
