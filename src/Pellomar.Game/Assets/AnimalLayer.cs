using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Pellomar.Game.Assets;

/// <summary>One top-level group of an animal's picture. Groups may share shapes only through the file's defs.</summary>
internal sealed class AnimalLayer(SKSvg drawing, AnimalMotion motion)
{
    /// <summary>The width and height of every animal's view box.</summary>
    public const int Side = 256;

    /// <summary>The layer's pixels, and where in the view box they go.</summary>
    public sealed record Sprite(SKImage Image, SKRect Place, AnimalMotion Motion);

    private readonly SKRect bounds = Measure(drawing.Picture!);

    /// <summary>The layers of a picture, back to front.</summary>
    public static AnimalLayer[] Read(string asset)
    {
        var root = XElement.Parse(GameAssets.ReadText(asset));
        var svg = root.Name.Namespace;
        return [.. root.Elements(svg + "g").Select(group =>
        {
            var alone = new XElement(root.Name, root.Attributes(), root.Elements(svg + "defs"), group);
            return new AnimalLayer(SKSvg.CreateFromSvg(alone.ToString()), AnimalMotion.Read(group));
        })];
    }

    /// <summary>The layer as it looks when the whole animal is <paramref name="size"/> pixels wide, cropped to itself.</summary>
    public Sprite Rasterise(int size)
    {
        var scale = (float)size / Side;
        var crop = SKRectI.Ceiling(SKMatrix.CreateScale(scale, scale).MapRect(bounds), outwards: true);
        // A clear rim keeps the edge smooth when the sprite turns.
        crop.Inflate(1, 1);
        using var surface = SKSurface.Create(new SKImageInfo(crop.Width, crop.Height));
        surface.Canvas.Translate(-crop.Left, -crop.Top);
        surface.Canvas.Scale(scale);
        surface.Canvas.DrawPicture(drawing.Picture);
        return new Sprite(surface.Snapshot(), SKMatrix.CreateScale(1 / scale, 1 / scale).MapRect(crop), motion);
    }

    // A picture reports the whole view box as its bounds, so look for its ink.
    private static SKRect Measure(SKPicture picture)
    {
        using var coverage = new SKBitmap(Side, Side, SKColorType.Alpha8, SKAlphaType.Premul);
        using var canvas = new SKCanvas(coverage);
        canvas.Clear();
        canvas.DrawPicture(picture);

        var ink = new SKRect(Side, Side, 0, 0);
        for (var y = 0; y < Side; y++)
        {
            var row = coverage.GetPixelSpan().Slice(y * coverage.RowBytes, Side);
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0)
                continue;
            var last = row.LastIndexOfAnyExcept((byte)0);
            ink = new SKRect(Math.Min(ink.Left, first), Math.Min(ink.Top, y), Math.Max(ink.Right, last + 1), y + 1);
        }
        return ink;
    }
}
