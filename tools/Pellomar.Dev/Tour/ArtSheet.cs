/*
 * Finds the SVG assets under one folder, lays them out in a grid and writes the grid as one PNG.
 * Write sizes the surface from the number of pictures and moves the canvas origin to each cell in
 * turn, so DrawCell works in coordinates local to its cell. DrawCell draws the picture three times
 * through DrawFitted, once large and once small on each of two grounds, and puts the name beneath.
 */
using Pellomar.Engine.Video;
using Pellomar.Game.Assets;
using SkiaSharp;
using Svg.Skia;

namespace Pellomar.Dev.Tour;

/// <summary>A labelled sheet of every picture, large and small, to check that each can be named at a glance.</summary>
public static class ArtSheet
{
    private const string Folder = "Art/";
    private const string Extension = ".svg";
    private const int Large = 256;
    private const int Small = 64;
    private const int Gap = 12;
    private const int LabelSize = 18;
    private const int Columns = 8;
    /// <summary>
    /// A cell is 256 + 64 + 36 = 356 wide and 256 + 18 + 36 = 310 high.
    /// </summary>
    private const int CellWidth = Large + Small + 3 * Gap;
    private const int CellHeight = Large + LabelSize + 3 * Gap;

    // A middle tone, on which both white icons and dark ones show.
    private static readonly SKColor Paper = new(0xFF8FB8BD);
    private static readonly SKColor Panel = new(0xFFFFF6E3);
    private static readonly SKColor Bar = new(0xFF17525B);

    public static void Write(string path)
    {
        var names = GameAssets.Names.Where(name => name.StartsWith(Folder) && name.EndsWith(Extension)).Order().ToList();
        // Rounds up, so that 17 pictures take (17 + 7) / 8 = 3 rows.
        var rows = (names.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * CellWidth, rows * CellHeight));
        using var typeface = SKTypeface.FromStream(typeof(IVideoClip).Assembly.GetManifestResourceStream("SemiBold.ttf"));
        using var font = new SKFont(typeface, LabelSize);

        surface.Canvas.Clear(Paper);
        foreach (var (index, name) in names.Index())
        {
            // Undoes the translation at the end of each pass; without it the offsets would add up
            // from cell to cell.
            using var restore = new SKAutoCanvasRestore(surface.Canvas);
            surface.Canvas.Translate(index % Columns * CellWidth + Gap, index / Columns * CellHeight + Gap);
            DrawCell(surface.Canvas, name, font);
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(path, png.AsSpan());
    }

    private static void DrawCell(SKCanvas canvas, string name, SKFont font)
    {
        using var svg = SKSvg.CreateFromSvg(GameAssets.ReadText(name));
        var picture = svg.Picture ?? throw new InvalidDataException($"{name} is not a picture.");
        DrawFitted(canvas, picture, SKRect.Create(Large, Large));

        using var paint = new SKPaint { IsAntialias = true };
        foreach (var (index, ground) in new[] { Panel, Bar }.Index())
        {
            // Stacks the two boxes up from the foot of the large picture, with tops at 256 - 2 *
            // 76 = 104 and 256 - 76 = 180.
            var box = SKRect.Create(Large + Gap, Large - (2 - index) * (Small + Gap), Small, Small);
            paint.Color = ground;
            canvas.DrawRoundRect(SKRect.Inflate(box, Gap / 3, Gap / 3), Gap, Gap, paint);
            DrawFitted(canvas, picture, box);
        }

        paint.Color = SKColors.Black;
        canvas.DrawText(name[Folder.Length..^Extension.Length], 0, Large + LabelSize + Gap / 2, SKTextAlign.Left, font, paint);
    }

    private static void DrawFitted(SKCanvas canvas, SKPicture picture, SKRect box)
    {
        var place = box.AspectFit(picture.CullRect.Size);
        using var restore = new SKAutoCanvasRestore(canvas);
        // Clips before moving the origin, because place is still in the cell's coordinates.
        canvas.ClipRect(place);
        canvas.Translate(place.Location);
        // One factor serves both axes, as AspectFit has kept the proportions.
        canvas.Scale(place.Width / picture.CullRect.Width);
        canvas.DrawPicture(picture);
    }
}
