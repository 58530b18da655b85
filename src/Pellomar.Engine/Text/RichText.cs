using System.Globalization;
using System.Text.RegularExpressions;
using Pellomar.Engine.Drawing;

namespace Pellomar.Engine.Text;

/// <summary>
/// The markup of a rich label: b, i, color=#RRGGBB, size=N or N%, sprite=N and link=ID. A tag that is not closed holds to
/// the end of the text, and anything else in angle brackets is text.
/// </summary>
public static partial class RichText
{
    /// <summary>Makes a text safe to put inside markup: it will be drawn as it stands.</summary>
    public static string Escape(string text) => text.Replace("&", "&amp;").Replace("<", "&lt;");

    /// <summary>The characters that a rich label shows for this markup.</summary>
    public static string Strip(string markup) =>
        string.Concat(Parse(markup, 1).Where(s => s.Sprite is null).Select(s => char.ConvertFromUtf32(s.Character)));

    internal static List<Symbol> Literal(string text, TextStyle style) =>
        [.. text.EnumerateRunes().Select(r => new Symbol(r.Value, style))];

    internal static List<Symbol> Parse(string markup, float fontSize, float smallest = 0)
    {
        var symbols = new List<Symbol>();
        var open = new List<(string Name, string Value)>();
        var style = TextStyle.Plain;
        var done = 0;
        void TakeText(int end) => symbols.AddRange(Literal(markup[done..end].Replace("&lt;", "<").Replace("&amp;", "&"), style));

        foreach (Match tag in Tag().Matches(markup))
        {
            TakeText(tag.Index);
            done = tag.Index + tag.Length;

            var (name, value) = (tag.Groups["name"].Value, tag.Groups["value"].Value);
            if (tag.Groups["close"].Success)
            {
                if (open.FindLastIndex(entry => entry.Name == name) is >= 0 and var last)
                    open.RemoveAt(last);
            }
            else if (name == "sprite")
            {
                symbols.Add(new Symbol(0, style, int.TryParse(value, out var index) ? index : 0));
            }
            else
            {
                open.Add((name, value));
            }

            style = open.Aggregate(TextStyle.Plain, (so, entry) => Apply(so, entry.Name, entry.Value, fontSize));
            style = style with { Size = Math.Max(style.Size, smallest / fontSize) };
        }

        TakeText(markup.Length);
        return symbols;
    }

    private static TextStyle Apply(TextStyle style, string tag, string value, float fontSize) => tag switch
    {
        "b" => style with { Bold = true },
        "i" => style with { Italic = true },
        "color" => style with { Color = Color.Parse(value) ?? style.Color },
        "link" => style with { Link = value },
        _ => float.TryParse(value.TrimEnd('%'), CultureInfo.InvariantCulture, out var size) && size is > 0 and < 1000
            ? style with { Size = size / (value.EndsWith('%') ? 100 : fontSize) }
            : style,
    };

    [GeneratedRegex("""<(?<close>/)?(?<name>b|i|color|size|sprite|link)(="?(?<value>[^<>"]*)"?)?>""")]
    private static partial Regex Tag();
}
