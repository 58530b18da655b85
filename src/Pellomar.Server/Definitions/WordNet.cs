namespace Pellomar.Server.Definitions;

/// <summary>Looks words up in a folder of WordNet's database files. Holds nothing between two look-ups.</summary>
/// <param name="folder">By default, where Debian's package wordnet-base puts the files.</param>
public sealed class WordNet(string? folder = null)
{
    public const string Attribution = "from WordNet, copyright Princeton University";

    private readonly string folder = string.IsNullOrEmpty(folder) ? "/usr/share/wordnet" : folder;

    public bool IsInstalled => PartOfSpeech.All.All(part => File.Exists(Index(part)) && File.Exists(Data(part)));

    /// <summary>The senses of a word and of the words it is a form of, the common ones first.</summary>
    public IReadOnlyList<Definition> Define(string word, int limit)
    {
        word = word.Trim().ToLowerInvariant().Replace(' ', '_');
        if (word == "")
            return [];

        var senses = PartOfSpeech.All
            .SelectMany(part => Entries(word, part))
            .OrderByDescending(entry => entry.Lemma == word)
            .ThenByDescending(entry => entry.SensesInUse)
            .SelectMany(Senses)
            .Where(sense => sense.Definition.Word.Any(char.IsLower))
            .ToList();

        // An acronym ("WHO") is never the word that was played, and a name ("Cognac") serves only when there is nothing else.
        if (senses.Any(sense => !sense.IsName))
            senses.RemoveAll(sense => sense.IsName);

        // Every entry gets its first sense in before any gets its second, and labelled ones only take the room left over.
        var chosen = senses.OrderBy(sense => sense.Definition.Labels.Count > 0).ThenBy(sense => sense.Rank).Take(limit);
        return [.. senses.Intersect(chosen).Select(sense => sense.Definition)];
    }

    private List<Entry> Entries(string word, PartOfSpeech part)
    {
        using var index = new LineFile(Index(part));
        using var irregular = new LineFile(Path.Combine(folder, $"{part.FileName}.exc"));

        var bases = irregular.Find(word) is { Length: > 0 } listed
            ? listed
            : part.GuessBases(word).Where(guess => index.Find(guess).Length > 0).Take(1);
        return [.. bases.Prepend(word).Distinct().Select(lemma => Entry.Parse(lemma, part, index.Find(lemma))).OfType<Entry>()];
    }

    private List<Sense> Senses(Entry entry)
    {
        using var data = new LineFile(Data(entry.Part));
        using var nouns = new LineFile(Data(PartOfSpeech.Noun));

        return [.. entry.Synsets.Select(offset => Synset.Parse(data.LineAt(offset))).Select((synset, rank) =>
        {
            var exact = Array.IndexOf(synset.Words, entry.Lemma);
            var at = exact >= 0 ? exact : Array.FindIndex(synset.Words, word => word.ToLowerInvariant() == entry.Lemma);
            var usages = synset.Usages
                .Where(usage => usage.Word == 0 || usage.Word == at + 1)
                .Select(usage => Synset.Parse(nouns.LineAt(usage.Noun)).Words[0]);
            var spelling = (at >= 0 ? synset.Words[at] : entry.Lemma).Replace('_', ' ');
            var labels = Label.For([.. usages], synset.Meaning);
            var definition = new Definition(spelling, entry.Part.Name, synset.Meaning, Attribution, labels);
            return new Sense(definition, rank, IsName: exact < 0);
        })];
    }

    private string Index(PartOfSpeech part) => Path.Combine(folder, $"index.{part.FileName}");

    private string Data(PartOfSpeech part) => Path.Combine(folder, $"data.{part.FileName}");

    private sealed record Sense(Definition Definition, int Rank, bool IsName);

    /// <param name="SensesInUse">How many of the senses were met in real texts: a measure of how common the word is.</param>
    private sealed record Entry(string Lemma, PartOfSpeech Part, int SensesInUse, long[] Synsets)
    {
        /// <summary>An index line gives the number of synsets second, and ends with the senses in use and the synsets.</summary>
        public static Entry? Parse(string lemma, PartOfSpeech part, string[] fields)
        {
            if (fields.Length == 0)
                return null;

            var count = int.Parse(fields[1]);
            return new Entry(lemma, part, int.Parse(fields[^(count + 1)]), [.. fields[^count..].Select(long.Parse)]);
        }
    }
}
