namespace Pellomar.Server.Definitions;

/// <summary>A word class: what it is called, what its files are called, and how its regular forms end.</summary>
sealed record PartOfSpeech(string Name, string FileName, (string Ending, string BaseEnding)[] Inflections)
{
    private const int ShortestBase = 2;

    public static readonly PartOfSpeech Noun = new("noun", "noun",
        [("s", ""), ("ses", "s"), ("xes", "x"), ("zes", "z"), ("ches", "ch"), ("shes", "sh"), ("men", "man"), ("ies", "y")]);

    public static readonly PartOfSpeech[] All =
    [
        Noun,
        new("verb", "verb", [("s", ""), ("ies", "y"), ("es", ""), ("ed", "e"), ("ed", ""), ("ing", "e"), ("ing", "")]),
        new("adjective", "adj", [("er", "e"), ("er", ""), ("est", "e"), ("est", "")]),
        new("adverb", "adv", []),
    ];

    /// <summary>What the word could be a regular form of, likeliest first: "hoping" gives "hope", then "hop".</summary>
    public IEnumerable<string> GuessBases(string word) =>
        word.EndsWith("ss", StringComparison.Ordinal)
            ? []
            : Inflections
                .Where(rule => word.EndsWith(rule.Ending, StringComparison.Ordinal))
                .Select(rule => word[..^rule.Ending.Length] + rule.BaseEnding)
                .Where(guess => guess.Length >= ShortestBase);
}
