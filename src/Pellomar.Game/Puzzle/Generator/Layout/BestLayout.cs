using System.Runtime.CompilerServices;

namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>Scores layouts as they are found and keeps only the best. Equally good ones have equal chances.</summary>
sealed class BestLayout(int wordCount, float preferredRatio, Random random)
{
    private readonly Placement[] placements = new Placement[wordCount];
    private Bounds bounds;
    private float bestValue = float.PositiveInfinity;
    private int ties;

    public int LayoutsSeen { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Consider(Placement[] layout, Bounds layoutBounds)
    {
        LayoutsSeen++;
        var value = CalculateValue(layoutBounds.Rows, layoutBounds.Cols);
        if (value > bestValue)
            return;

        ties = value < bestValue ? 1 : ties + 1;
        bestValue = value;
        if (random.Next(ties) == 0)
        {
            layout.CopyTo(placements, 0);
            bounds = layoutBounds;
        }
    }

    public Board? GetBestBoard(IReadOnlyList<string> words, string? bonusWord)
    {
        if (LayoutsSeen == 0)
            return null;

        var layout = words.Zip(placements);
        return NormalizeBoard(bonusWord is null ? layout : layout.Prepend((bonusWord, GridBoardWorker.BonusPlacement)));
    }

    /// <summary>Moves the layout into the board's top left corner.</summary>
    private Board NormalizeBoard(IEnumerable<(string Word, Placement Start)> layout)
    {
        var boardWords =
            from placed in layout
            let start = placed.Start
            select new BoardWord(placed.Word, start.IsVertical, start.Row - bounds.Top, start.Col - bounds.Left);
        return new Board(bounds.Rows, bounds.Cols, [.. boardWords]);
    }

    /// <summary>Smaller is better: the area, made larger by a shape unlike the preferred one.</summary>
    private float CalculateValue(int rows, int cols) =>
        preferredRatio == 0 ? 0 : rows * cols * (Math.Abs(preferredRatio - (float)rows / cols) + 1);
}
