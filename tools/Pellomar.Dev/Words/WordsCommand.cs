namespace Pellomar.Dev.Words;

/// <summary>Rebuilds the two word lists from a dictionary, word counts and our own lists of what to leave out.</summary>
static class WordsCommand
{
    // The dictionary grades its words by size: 10 is the thousand most common, 70 is a large desk dictionary.
    private const int BoardSize = 35;
    private const int ExtraSize = 70;

    // About once in a million words of film subtitles.
    private const int MinBoardCount = 51;

    public static int Run(Arguments arguments)
    {
        arguments.End();
        try
        {
            Rebuild(Repository.PathOf("tools/Pellomar.Dev/Words"), Repository.PathOf("src/Pellomar.Game/Assets/Words"));
            return 0;
        }
        catch (IOException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 1;
        }
    }

    private static void Rebuild(string ownLists, string output)
    {
        var banned = ReadOwnList(Path.Combine(ownLists, "banned.txt"));
        var offBoard = ReadOwnList(Path.Combine(ownLists, "off-board.txt"));
        var kept = ReadOwnList(Path.Combine(ownLists, "kept.txt"));
        var dictionary = new PopupDictionary();

        var extra = WordSources.Dictionary(ExtraSize, "english", "american", "british", "variant_1").Except(banned);
        var common = WordSources.Dictionary(BoardSize, "english", "american").Except(banned).Except(offBoard);
        var counts = WordSources.Counts();
        var frequent = common
            .Where(word => counts.GetValueOrDefault(word) >= MinBoardCount)
            .OrderByDescending(word => counts[word]);

        // A player who taps a word after the match must be told what it means.
        var (board, unexplained) = (new List<string>(), new List<string>());
        foreach (var word in frequent)
            (dictionary.Explains(word) ? board : unexplained).Add(word);

        // Every word the list flags is decided by hand once, so that a new word in a source never slips onto a board.
        var profanities = WordSources.Profanities();
        var undecided = board.Where(profanities.Contains).Except(kept).ToList();
        if (undecided.Count > 0)
        {
            throw new IOException("The list of profanity flags board words that none of ours decides on: "
                + $"{string.Join(' ', undecided)}\nStrike each in banned.txt or off-board.txt, or keep it in kept.txt. "
                + "No list was written.");
        }

        Console.WriteLine($"Off the boards, since the definitions popup would show no sense of them ({unexplained.Count}):");
        Console.WriteLine(string.Join(' ', unexplained));
        Write(Path.Combine(output, "board.txt"), [.. board]);
        Write(Path.Combine(output, "extra.txt"), [.. extra]);
    }

    private static IEnumerable<string> ReadOwnList(string path) =>
        File.ReadAllLines(path).Where(line => !line.StartsWith('#')).SelectMany(line => line.Split(' '));

    private static void Write(string path, string[] words)
    {
        File.WriteAllText(path, string.Join('\n', words) + '\n');
        Console.WriteLine($"{Path.GetFileName(path)}: {words.Length} words");
    }
}
