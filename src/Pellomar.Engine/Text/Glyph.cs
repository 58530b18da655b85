using SkiaSharp;

namespace Pellomar.Engine.Text;

/// <summary>A symbol with its shape. The advance is at font size 1.</summary>
internal readonly record struct Glyph(Symbol Symbol, SKTypeface Typeface, ushort Id, float Advance)
{
    /// <summary>The side of an inline picture at font size 1.</summary>
    public const float SpriteSide = 1.15f;

    public bool IsSpace => Symbol.Character is ' ' or '\t';

    public bool IsLineBreak => Symbol.Character == '\n';

    public static Glyph Of(Symbol symbol, FontWeight weight)
    {
        var shown = symbol.Character < ' ' ? ' ' : symbol.Character;
        var (typeface, id, advance) = Fonts.Find(shown, symbol.Style.Bold ? FontWeight.ExtraBold : weight);
        advance = symbol.Sprite is not null ? SpriteSide : symbol.Character is '\n' or '\r' ? 0 : advance;
        return new Glyph(symbol, typeface, id, advance * symbol.Style.Size);
    }
}
