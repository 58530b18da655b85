namespace Pellomar.Game.Puzzle.Generator;

/// <summary>A word list filed for the picker, most common words first. It never changes, so apps may share one.</summary>
public sealed class WordIndex
{
    private WordIndex(List<RankedWord> words)
    {
        WordDictionary = words.ToLookup(entry => LevelBuilderUtilities.SortAlphabetically(entry.word));
        WordsByLength = words.ToLookup(entry => entry.word.Length);
    }

    /// <summary>The words by their sorted letters, so that anagrams stand together.</summary>
    public ILookup<string, RankedWord> WordDictionary { get; }

    public ILookup<int, RankedWord> WordsByLength { get; }

    /// <param name="wordFile">One word a line, most common first.</param>
    public static WordIndex ProcessWordFile(string wordFile) => new(
    [
        .. wordFile.Split('\n')
            .Select((line, rank) => new RankedWord(line.Replace("\r", "").Trim().ToUpperInvariant(), rank))
            .Where(entry => entry.word.Length > 1),
    ]);
}
