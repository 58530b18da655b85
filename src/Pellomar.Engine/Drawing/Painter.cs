using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>What a graphic paints with. Its paints are reused, so take one, use it, and keep none.</summary>
public sealed class Painter
{
    private readonly SKPaint fill = new() { IsAntialias = true };

    private readonly SKPaint stroke = new()
    {
        IsAntialias = true,
        IsStroke = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private readonly SKPaint picture = new();
    private SKColor pictureTint = SKColors.White;

    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>The alpha of the canvas groups above and of the graphic itself. The paints have it applied.</summary>
    public float Opacity { get; private set; }

    /// <summary>From the graphic's space to pixels.</summary>
    public SKMatrix Matrix { get; private set; }

    /// <summary>Pixels to a unit, along each of the graphic's axes.</summary>
    public Vector2 PixelScale =>
        new(new Vector2(Matrix.ScaleX, Matrix.SkewY).Length(), new Vector2(Matrix.SkewX, Matrix.ScaleY).Length());

    /// <summary>The picture is taken once, so nothing can be left to sharpen in a later frame.</summary>
    internal bool IsStill { get; init; }

    /// <summary>The graphic's colour without its alpha, which <see cref="Opacity"/> already holds.</summary>
    public Color Color { get; private set; }

    public SKPaint Fill(Color color)
    {
        fill.Color = color.ToSkia(Opacity);
        return fill;
    }

    public SKPaint Stroke(Color color, float width)
    {
        (stroke.Color, stroke.StrokeWidth) = (color.ToSkia(Opacity), width);
        return stroke;
    }

    /// <summary>A paint for images, whose colours are multiplied by the tint.</summary>
    public SKPaint Picture(Color tint)
    {
        var opaque = tint.WithAlpha(1).ToSkia();
        if (opaque != pictureTint)
        {
            using var filter = opaque == SKColors.White ? null : SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
            (picture.ColorFilter, pictureTint) = (filter, opaque);
        }

        picture.Color = Color.White.ToSkia(Opacity * tint.A);
        return picture;
    }

    internal void Paint(in DrawItem item, SKRectI clip)
    {
        var graphic = item.Graphic;
        (Matrix, Opacity, Color) = (item.SkiaMatrix, item.Opacity * graphic.Alpha, graphic.Color.WithAlpha(1));

        var saved = Canvas.Save();
        try
        {
            Canvas.ClipRect(clip);
            Canvas.SetMatrix(Matrix);
            if (graphic.FillAmount < 1 && !graphic.DrawsOwnFill)
                Canvas.ClipRect(FilledPart(graphic.Extent(item.Box), graphic.FillMethod, graphic.FillAmount));
            graphic.Draw(this, item.Box);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            Canvas.RestoreToCount(saved);
        }
    }

    internal static SKRect FilledPart(SKRect box, FillMethod method, float amount) => method == FillMethod.FromRight
        ? box with { Left = box.Right - (box.Width * amount) }
        : box with { Right = box.Left + (box.Width * amount) };
}
