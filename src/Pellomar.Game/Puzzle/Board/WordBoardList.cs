/*
 * Shows a level's words as rows of letter cells, spread over columns and built from pooled
 * objects. Initialize creates the four pools and the container, and has to run before Setup or
 * Clear, since both use the pools. Setup hands back what the last level used, then nests columns,
 * rows, placements and cells, while AddWord records each word's cells under its text.
 * GetWordGridCells reads that record, so it throws for a word that is not in the level last set
 * up.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Framework.Pools;
using Pellomar.Game.Framework.Widgets;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Board;

/// <summary>The board of a list level: each word a row of cells, the rows in columns.</summary>
public sealed class WordBoardList : WordBoard
{
    private const int ObjectsInAdvance = 10;

    private readonly Dictionary<string, List<WordBoardCell>> wordBoardCells = [];
    private ObjectPool cellPool = null!, placementPool = null!, rowPool = null!, columnPool = null!;
    private Node boardContainer = null!;

    public int MaxNumberOfColumns { get; init; } = 3;

    public int PreferredWordsPerColumn { get; init; } = 5;

    public int SpaceBetweenLetters { get; init; } = 5;

    public int SpaceBetweenRows { get; init; } = 10;

    public int SpaceBetweenColumns { get; init; } = 20;

    public override void Initialize()
    {
        var pools = ObjectPool.CreatePoolContainer(Node);
        ObjectPool Pool(Func<IElement> template) => new(template, ObjectsInAdvance, pools);

        cellPool = Pool(WordBoardCellTemplate);
        placementPool = Pool(() => new Node("cell_template"));
        rowPool = Pool(() => new RowLayout { Spacing = SpaceBetweenLetters }.Named("row_container_template"));
        columnPool = Pool(() => new ColumnLayout { Spacing = SpaceBetweenRows }.Named("column_container_template"));
        boardContainer = Node.AddChild(
            new RowLayout { Spacing = SpaceBetweenColumns }.Named("board_container").With(new ScaleToFit()).Blocking()).Node;
    }

    public override void Setup(ActiveLevel level)
    {
        Clear();
        var words = level.levelData.Words;
        // Rounds up before the cap applies: 11 words at 5 per column need (11 + 4) / 5 = 3
        // columns. No words give 0 columns, so the loop and its division by columns are never
        // entered.
        var columns = Math.Min(MaxNumberOfColumns, (words.Count + PreferredWordsPerColumn - 1) / PreferredWordsPerColumn);
        for (int column = 0, next = 0; column < columns; column++)
        {
            var container = columnPool.GetObject(boardContainer);
            // The remainder goes to the leftmost columns, one word each: 11 words in 3 columns
            // become 4, 4 and 3.
            for (var left = (words.Count / columns) + (column < words.Count % columns ? 1 : 0); left > 0; left--)
                AddWord(level, next++, rowPool.GetObject(container));
        }
    }

    public override void Clear()
    {
        foreach (var pool in new[] { cellPool, placementPool, rowPool, columnPool })
            pool.ReturnAllObjectsToPool();
        wordBoardCells.Clear();
    }

    public override IReadOnlyList<WordBoardCell> GetWordGridCells(WordData word) => wordBoardCells[word.Word];

    private void AddWord(ActiveLevel level, int index, Node row)
    {
        var word = level.levelData.Words[index];
        var cells = wordBoardCells[word.Word] = [];
        foreach (var (i, letter) in word.Word.Index())
        {
            var placement = placementPool.GetObject(row);
            var cell = cellPool.GetObject<WordBoardCell>(placement);
            Prepare(cell, index, i, letter, level);
            cell.AddMarkers(word.AwardCoins, chest: false);
            // The placement is a bare node, so it takes on its cell's size to fill the right space
            // in the row.
            placement.SizeDelta = cell.Node.Size;
            cells.Add(cell);
        }
    }
}
