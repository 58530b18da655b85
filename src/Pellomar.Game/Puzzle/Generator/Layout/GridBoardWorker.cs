namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>Lays words out as a crossword, as small and as near the preferred shape as a bounded search can find.</summary>
public sealed class GridBoardWorker(Random seeds) : Worker
{
    internal static readonly Placement BonusPlacement = new(0, 0, Direction.Horizontal);

    private Random random = null!;

    public required IReadOnlyList<string> Words { get; init; }

    /// <summary>A word that stands apart at the top left.</summary>
    public string? BonusWord { get; init; }

    /// <summary>Rows to columns; with 0 any layout is as good as another.</summary>
    public float PreferredRatio { get; init; }

    /// <summary>How many finished layouts to compare at most.</summary>
    public required int MaxBoards { get; init; }

    /// <summary>
    /// How many cells to try for a crossing at most. Words with few layouts or none never reach <see cref="MaxBoards"/>,
    /// and a frame is waiting.
    /// </summary>
    public int MaxSteps { get; init; } = 100_000;

    /// <summary>None when no layout was found, or the run was stopped.</summary>
    public Board? BestBoard { get; private set; }

    protected override void Begin() => random = new Random(seeds.Next());

    protected override void DoWork()
    {
        var best = new BestLayout(Words.Count, PreferredRatio, random);
        var search = new LayoutSearch([.. Words], BonusWord, best, random, this);
        var starts = GetStarts().ToList();
        foreach (var (index, (word, row, col)) in starts.Index())
        {
            var boards = MaxBoards / starts.Count + (index == 0 ? MaxBoards % starts.Count : 0);
            var steps = MaxSteps / starts.Count / 2;
            search.BeginCreateBoards(word, new Placement(row, col, Direction.Vertical), boards - boards / 2, steps);
            search.BeginCreateBoards(word, new Placement(row, col, Direction.Horizontal), boards / 2, steps);
        }

        if (!Stopping)
            BestBoard = best.GetBestBoard(Words, BonusWord);
        Stop();
    }

    /// <summary>The first word at the origin; or, around a bonus word, every word at each of the nearest free cells.</summary>
    private IEnumerable<(int Word, int Row, int Col)> GetStarts() =>
        from cell in GetStartingGridCells()
        from word in Enumerable.Range(0, BonusWord is null ? Math.Min(1, Words.Count) : Words.Count)
        select (word, cell.Row, cell.Col);

    private IEnumerable<(int Row, int Col)> GetStartingGridCells()
    {
        if (BonusWord is null)
            return [(0, 0)];

        var lastCol = BonusWord.Length + 1;
        return
            from row in Enumerable.Range(0, 3)
            from col in Enumerable.Range(0, lastCol + 1)
            where row == 2 || col == lastCol
            select (row, col);
    }
}
