namespace Pellomar.Game.Puzzle.Generator;

public static partial class LevelBuilderUtilities
{
    public static string SortAlphabetically(string word) => string.Create(word.Length, word, (sorted, word) =>
    {
        word.CopyTo(sorted);
        sorted.Sort();
    });

    /// <summary>The fewest letters that spell each of the words, sorted.</summary>
    public static string GetLetters(IEnumerable<string> words)
    {
        var letters = "";
        foreach (var word in words)
            letters += MissingLetters(word, letters);
        return SortAlphabetically(letters);
    }

    /// <summary>Every choice of two or more of the letters, in their order, each once.</summary>
    public static IEnumerable<string> GetLetterCombinations(string letters)
    {
        var combinations = new List<string>();
        Extend("", 0);
        return combinations.Where(combination => combination.Length > 1).Distinct();

        void Extend(string soFar, int next)
        {
            combinations.Add(soFar);
            for (var i = next; i < letters.Length; i++)
                Extend(soFar + letters[i], i + 1);
        }
    }

    /// <summary>
    /// The words that the letters spell, and the words longer than the letters that would not grow them beyond
    /// <paramref name="length"/>.
    /// </summary>
    public static IEnumerable<RankedWord> GetWordsThatFit(string letters, int length, WordIndex words)
    {
        var lettersToSpare = Math.Max(0, length - letters.Length);
        var spelled = GetLetterCombinations(SortAlphabetically(letters)).SelectMany(key => words.WordDictionary[key]);
        var longer = Enumerable.Range(letters.Length + 1, lettersToSpare)
            .SelectMany(wordLength => words.WordsByLength[wordLength])
            .Where(entry => MissingLetters(entry.word, letters).Length <= lettersToSpare);
        return spelled.Concat(longer);
    }

    private static string MissingLetters(string word, string letters)
    {
        Span<char> unused = stackalloc char[letters.Length];
        letters.CopyTo(unused);

        var missing = "";
        foreach (var letter in word)
        {
            if (unused.IndexOf(letter) is >= 0 and var at)
                unused[at] = '\0';
            else
                missing += letter;
        }

        return missing;
    }
}
