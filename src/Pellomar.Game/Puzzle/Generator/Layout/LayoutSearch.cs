using System.Runtime.CompilerServices;

namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>Tries crossings depth first, in random order, and shows each finished layout to <see cref="BestLayout"/>.</summary>
/// <remarks>
/// A game searches once a match, too seldom for the runtime to optimise the hot methods by itself, so they ask for it.
/// </remarks>
sealed class LayoutSearch
{
    private readonly string[] words;
    private readonly BestLayout best;
    private readonly Random random;
    private readonly Worker worker;
    private readonly Grid grid;
    private readonly Bounds bonusBounds = Bounds.Empty;
    private readonly Dictionary<char, GridWordLetter[]> letterMap;
    private readonly Placement[] placements;
    private readonly bool[] isPlaced;

    // One list of candidates for each depth, so that the search allocates nothing.
    private readonly GridWordLetter[][] candidatesByDepth;

    private int numPlacedWords;
    private int currentMaxBoards;
    private int stepsLeft;

    public LayoutSearch(string[] words, string? bonusWord, BestLayout best, Random random, Worker worker)
    {
        (this.words, this.best, this.random, this.worker) = (words, best, random, worker);
        var letters = words.SelectMany(CreateGridWordLetters).ToList();
        letterMap = CreateLetterMap(letters);
        candidatesByDepth = Array.ConvertAll(words, _ => new GridWordLetter[letters.Count]);
        placements = new Placement[words.Length];
        isPlaced = new bool[words.Length];

        grid = new Grid(letters.Count + (bonusWord?.Length ?? 0));
        if (bonusWord is not null)
        {
            grid.BlockBonusWord(bonusWord.Length);
            bonusBounds = bonusBounds.With(GridBoardWorker.BonusPlacement, bonusWord.Length);
        }
    }

    private bool HasBonusWord => bonusBounds != Bounds.Empty;

    private bool IsSpent => best.LayoutsSeen >= currentMaxBoards || stepsLeft <= 0 || worker.Stopping;

    /// <summary>Searches from one first word. What it leaves of its allowances goes to the next start.</summary>
    public void BeginCreateBoards(int word, Placement start, int boards, int steps)
    {
        currentMaxBoards += boards;
        stepsLeft += steps;
        PlaceWordAndCreateBoards(word, start, bonusBounds);
    }

    private static IEnumerable<GridWordLetter> CreateGridWordLetters(string text, int word) =>
        text.Select((_, index) => new GridWordLetter(word, index));

    private Dictionary<char, GridWordLetter[]> CreateLetterMap(List<GridWordLetter> letters) =>
        letters.GroupBy(at => words[at.Word][at.Index]).ToDictionary(same => same.Key, same => same.ToArray());

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PlaceWordAndCreateBoards(int word, Placement start, Bounds bounds)
    {
        if (IsSpent)
            return;

        placements[word] = start;
        bounds = bounds.With(start, words[word].Length);

        // Nothing will cross the last word, so it need not be written. Most placements are of a last word.
        if (numPlacedWords == words.Length - 1)
        {
            best.Consider(placements, bounds);
            return;
        }

        var lettersBefore = grid.PlacedCount;
        grid.PlaceWord(words[word], start);
        isPlaced[word] = true;
        numPlacedWords++;

        CreateBoards(bounds);

        numPlacedWords--;
        isPlaced[word] = false;
        grid.ClearPlacedLetters(keep: lettersBefore);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CreateBoards(Bounds bounds)
    {
        for (var i = 0; i < grid.PlacedCount && !IsSpent; i++)
        {
            stepsLeft--;
            var (row, col) = grid.PlacedLetter(i);
            if (grid.FreeDirection(row, col) is not { } direction)
                continue;

            var anchor = new Placement(row, col, direction);
            var room = grid.RoomAround(anchor, bounds);

            // A cell hemmed in alike on both sides is passed over, even where a short word would fit.
            if (room.Before != room.After || room.Before == Grid.Unlimited)
                TryPlaceWords(GetPlaceableGridWordLetters(grid[row, col]), anchor, room, bounds);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Span<GridWordLetter> GetPlaceableGridWordLetters(char letter)
    {
        var candidates = candidatesByDepth[numPlacedWords];
        var count = 0;
        foreach (var candidate in letterMap[letter])
        {
            if (!isPlaced[candidate.Word])
                candidates[count++] = candidate;
        }

        return candidates.AsSpan(0, count);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TryPlaceWords(Span<GridWordLetter> candidates, Placement anchor, (int Before, int After) room, Bounds bounds)
    {
        random.Shuffle(candidates);
        foreach (var (word, index) in candidates)
        {
            if (index > room.Before || words[word].Length - 1 - index > room.After)
                continue;

            var start = anchor.Moved(-index);
            var passesBonusWord = (start.Row < 0 || start.Col < 0) && HasBonusWord;
            if (!passesBonusWord && grid.CanPlaceWord(words[word], start))
                PlaceWordAndCreateBoards(word, start, bounds);
        }
    }
}
