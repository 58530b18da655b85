using System.Text.RegularExpressions;

namespace Pellomar.Server.Definitions;

/// <summary>A warning about how a sense is used. The game leaves out the senses that carry one.</summary>
public sealed partial record Label(string Text, string Type = "register")
{
    private static readonly (string Text, string[] Usages, Regex Wording)[] Kinds =
    [
        ("slang", ["slang", "street_name"], SlangWording()),
        ("vulgar", ["obscenity"], VulgarWording()),
        ("vulgar", [], ExplicitWording()),
        ("pejorative", ["disparagement", "ethnic_slur"], PejorativeWording()),
    ];

    /// <summary>WordNet marks some senses with a usage, and others only in the words of the meaning.</summary>
    internal static Label[] For(string[] usages, string meaning) =>
    [
        .. Kinds
            .Where(kind => kind.Usages.Intersect(usages).Any() || kind.Wording.IsMatch(meaning))
            .Select(kind => new Label(kind.Text))
            .Distinct(),
    ];

    [GeneratedRegex(@"\([^)]*\bslang\b|\bslang (term|word|name|expression|for\b)|\bstreet names? for\b")]
    private static partial Regex SlangWording();

    [GeneratedRegex(@"\((obscene|vulgar)|\b(obscene|vulgar) (terms?|words?|slang|expression) for\b")]
    private static partial Regex VulgarWording();

    // Harmless words ("scarf", "button") have explicit senses that WordNet does not mark at all.
    [GeneratedRegex(@"\b(sexual (intercourse|partner|pleasure)|have sex|promiscuous|coarse term"
        + @"|penis|genital|masturbat|copulat|erotic|prostitute)")]
    private static partial Regex ExplicitWording();

    [GeneratedRegex(@"\b(offensive|derogatory|disparaging|pejorative|slur)(\)| (term|name|reference))|considered offensive")]
    private static partial Regex PejorativeWording();
}
