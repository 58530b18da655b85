using System.Collections.Concurrent;
using SkiaSharp;

namespace Pellomar.Engine.Text;

/// <summary>The two embedded weights, and the system's fonts for characters that they lack.</summary>
internal static class Fonts
{
    private const float ItalicSlant = -0.2f;

    private static readonly SKTypeface SemiBold = Load("SemiBold.ttf"), ExtraBold = Load("ExtraBold.ttf");
    private static readonly ConcurrentDictionary<(int Character, FontWeight Weight), (SKTypeface, ushort, float)> Known = new();

    /// <summary>Setting a font's size changes it, so each thread has its own.</summary>
    [ThreadStatic]
    private static SKFont? font;

    /// <summary>A font that is valid until the next call on this thread.</summary>
    public static SKFont Get(SKTypeface typeface, float size, bool italic = false)
    {
        font ??= new() { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        (font.Typeface, font.Size, font.SkewX) = (typeface, size, italic ? ItalicSlant : 0);
        return font;
    }

    /// <summary>The glyph of a character, with its advance at size 1.</summary>
    public static (SKTypeface Typeface, ushort Id, float Advance) Find(int character, FontWeight weight) =>
        Known.GetOrAdd((character, weight), static key =>
        {
            const float measuredAt = 256;
            var typeface = key.Weight == FontWeight.ExtraBold ? ExtraBold : SemiBold;
            if (Get(typeface, measuredAt).GetGlyph(key.Character) == 0)
                typeface = SKFontManager.Default.MatchCharacter(key.Character) ?? typeface;

            var id = Get(typeface, measuredAt).GetGlyph(key.Character);
            return (typeface, id, Get(typeface, measuredAt).MeasureText([id]) / measuredAt);
        });

    private static SKTypeface Load(string name)
    {
        using var stream = typeof(Fonts).Assembly.GetManifestResourceStream(name)!;
        return SKTypeface.FromData(SKData.Create(stream));
    }
}
