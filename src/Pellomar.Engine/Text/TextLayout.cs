/*
 * Breaks glyphs into lines at one font size, and finds a size at which they fit a room. The
 * constructor fills each line as far as it goes. Fit builds a new layout for each size it tries,
 * which works because glyph advances are kept at font size 1. If even the smallest size fails, Cut
 * shortens that last layout in place.
 */
namespace Pellomar.Engine.Text;

/// <summary>Glyphs broken into lines at one font size.</summary>
internal sealed class TextLayout
{
    public const float LineHeight = 1.28f;

    /// <summary>From the top of a line to its baseline; it puts capitals in the middle of the line.</summary>
    public const float Baseline = 1f;

    private const float Tolerance = 0.05f;

    public TextLayout(IReadOnlyList<Glyph> glyphs, float fontSize, float wrapWidth)
    {
        FontSize = fontSize;
        var (line, x, lastBreak) = (new List<Glyph>(), 0f, 0);
        foreach (var glyph in glyphs)
        {
            if (glyph.IsLineBreak)
            {
                EndLine(line);
                (line, x, lastBreak) = ([], 0, 0);
                continue;
            }

            // A space may hang over the edge, since EndLine trims it. A line takes its first glyph
            // however wide, so no empty line comes from wrapping.
            if (!glyph.IsSpace && line.Count > 0 && x + (glyph.Advance * fontSize) > wrapWidth + Tolerance)
            {
                BreaksAWord |= lastBreak == 0;
                // The break falls after the last space or hyphen. If "ab cd" overflows at d, "ab "
                // ends the line and c moves down with d. Without such a place the word itself is
                // split, which makes Fits refuse the layout.
                var end = lastBreak > 0 ? lastBreak : line.Count;
                EndLine(line[..end]);
                (line, lastBreak) = (line[end..], 0);
                x = WidthOf(line);
            }

            line.Add(glyph);
            x += glyph.Advance * fontSize;
            if (glyph.IsSpace || glyph.Symbol.Character == '-')
                lastBreak = line.Count;
        }

        // Added even when empty, so Lines has at least one entry and the maximum in Size cannot
        // throw.
        EndLine(line);
    }

    public float FontSize { get; }

    public List<List<Glyph>> Lines { get; } = [];

    public Vector2 Size => new(Lines.Max(WidthOf), Lines.Sum(HeightOf));

    private bool BreaksAWord { get; }

    /// <summary>The largest layout between two font sizes that fits the room; at the smaller, cut with an ellipsis.</summary>
    public static TextLayout Fit(
        IReadOnlyList<Glyph> glyphs, float largest, float smallest, Vector2 room, bool wrap, Glyph ellipsis)
    {
        // Steps down by 5 percent, and the last step lands on the smallest size: from 36 to 28 it
        // tries 36, 34.2, 32.5, 30.9, 29.3 and 28.
        for (var size = largest; ; size = Math.Max(smallest, size * 0.95f))
        {
            var layout = new TextLayout(glyphs, size, wrap ? room.X : float.PositiveInfinity);
            if (layout.Fits(room))
                return layout;
            if (size <= smallest)
                return layout.Cut(room, ellipsis);
        }
    }

    public float WidthOf(List<Glyph> line) => line.Sum(static glyph => glyph.Advance) * FontSize;

    public float HeightOf(List<Glyph> line) =>
        LineHeight * FontSize * (line.Count > 0 ? line.Max(static g => g.Symbol.Style.Size) : 1);

    // A single line has air above and below it that may stick out of the room.
    private bool Fits(Vector2 room) =>
        !BreaksAWord && Size.X <= room.X + Tolerance && Size.Y / (Lines.Count == 1 ? LineHeight : 1) <= room.Y + Tolerance;

    private void EndLine(List<Glyph> line)
    {
        while (line is [.., { IsSpace: true }])
            line.RemoveAt(line.Count - 1);
        Lines.Add(line);
    }

    private TextLayout Cut(Vector2 room, Glyph ellipsis)
    {
        var kept = Math.Max(1, CountThatFit(Lines.Select(HeightOf), room.Y + Tolerance));
        var linesAreLost = kept < Lines.Count;
        Lines.RemoveRange(kept, Lines.Count - kept);

        foreach (var line in Lines.Where(line => WidthOf(line) > room.X + Tolerance || (linesAreLost && line == Lines[^1])))
        {
            // Room for the ellipsis is set aside first, in units of font size 1. With room 100,
            // size 50 and an ellipsis of 0.8, 1.2 is left, enough for two glyphs of 0.5.
            var shown = CountThatFit(line.Select(static glyph => glyph.Advance), (room.X / FontSize) - ellipsis.Advance);
            line.RemoveRange(shown, line.Count - shown);
            line.Add(ellipsis);
        }

        return this;
    }

    private static int CountThatFit(IEnumerable<float> lengths, float room) =>
        lengths.TakeWhile(length => (room -= length) >= 0).Count();
}
