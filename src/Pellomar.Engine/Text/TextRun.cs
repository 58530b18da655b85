/*
 * Turns a layout into pieces that can be drawn with one font and colour each. Lines are placed by
 * the alignment, then split wherever GoTogether says no. Whoever asks for the runs owns their
 * blobs and has to dispose them.
 */
using SkiaSharp;

namespace Pellomar.Engine.Text;

/// <summary>Glyphs of one style on one line, as a blob or one inline sprite, placed from the label's top-left.</summary>
internal sealed record TextRun(SKRect Area, float Baseline, TextStyle Style, SKTextBlob? Blob, int? Sprite)
{
    public static List<TextRun> Of(TextLayout layout, Vector2 room, Vector2 alignment, int visibleGlyphs)
    {
        var runs = new List<TextRun>();
        // Alignment counts upwards while top counts downwards: 40 of text in a room of 100 starts
        // at 30 for 0.5, and at 0 for 1.
        var top = (room.Y - layout.Size.Y) * (1 - alignment.Y);
        foreach (var line in layout.Lines)
        {
            var height = layout.HeightOf(line);
            var x = (room.X - layout.WidthOf(line)) * alignment.X;
            // The line was placed by its full width, so letters stay put as more are revealed. The
            // count carries over lines and may go negative, hence the clamp.
            var shown = line[..Math.Clamp(visibleGlyphs, 0, line.Count)];
            visibleGlyphs -= line.Count;

            for (int start = 0, end = 1; start < shown.Count; end++)
            {
                if (end < shown.Count && GoTogether(shown[start], shown[end]))
                    continue;

                var glyphs = shown[start..end];
                runs.Add(Of(glyphs, layout.FontSize, SKRect.Create(x, top, layout.WidthOf(glyphs), height)));
                (x, start) = (runs[^1].Area.Right, end);
            }

            top += height;
        }

        return runs;
    }

    private static bool GoTogether(Glyph a, Glyph b) =>
        a.Symbol.Style == b.Symbol.Style && a.Typeface == b.Typeface && a.Symbol.Sprite is null && b.Symbol.Sprite is null;

    private static TextRun Of(List<Glyph> glyphs, float fontSize, SKRect area)
    {
        var (_, style, sprite) = glyphs[0].Symbol;
        // Uses the height of the whole line, so small and large runs share a baseline.
        var baseline = area.Top + (area.Height * TextLayout.Baseline / TextLayout.LineHeight);
        if (sprite is not null)
            return new TextRun(area, baseline, style, null, sprite);

        using var builder = new SKTextBlobBuilder();
        builder.AddRun([.. glyphs.Select(glyph => glyph.Id)], Fonts.Get(glyphs[0].Typeface, fontSize * style.Size, style.Italic));
        return new TextRun(area, baseline, style, builder.Build(), null);
    }
}
