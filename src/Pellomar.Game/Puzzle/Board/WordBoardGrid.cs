/*
 * Lays out a level's words as a crossword and finds the cells of a word for the base class.
 * Initialize creates the pools and the container, so it has to run before Setup or Clear. Setup
 * empties the board, puts a placement node on every square, and takes a letter cell from the pool
 * only where a word passes. The dictionary of cells by row and column lets crossing words share
 * one.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Framework.Pools;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Board;

/// <summary>The crossword of a match, as large as its node allows.</summary>
public sealed class WordBoardGrid : WordBoard
{
    private const int CellsInAdvance = 9;

    private readonly Dictionary<(int Row, int Col), WordBoardCell> wordBoardCells = [];
    private readonly GridLayout boardContainer = new() { Columns = 1, CellSize = default };
    private ObjectPool cellPlacementPool = null!, wordBoardCellPool = null!;

    public float MaxCellSize { get; init; } = 200;

    public float CellSpacing { get; init; } = 10;

    /// <summary>
    /// Zero until the first Setup, then worked out anew for each level.
    /// </summary>
    public float GridCellSize { get; private set; }

    public override void Initialize()
    {
        var pools = ObjectPool.CreatePoolContainer(Node);
        cellPlacementPool = new ObjectPool(() => new Node("cell_template"), CellsInAdvance, pools);
        wordBoardCellPool = new ObjectPool(WordBoardCellTemplate, CellsInAdvance, pools);
        Node.AddChild(boardContainer.Named("board_container").Blocking());
    }

    public override void Setup(ActiveLevel level)
    {
        Clear();
        var placements = SetupGridLayout(level.levelData.BoardRows, level.levelData.BoardCols);
        foreach (var word in level.levelData.Words)
            CreateWordGridCells(level, word, placements);
    }

    public override void Clear()
    {
        wordBoardCellPool.ReturnAllObjectsToPool();
        cellPlacementPool.ReturnAllObjectsToPool();
        // Otherwise the next Setup would find the old level's cells here and take no new ones.
        wordBoardCells.Clear();
    }

    /// <summary>
    /// Only for words of the level last set up: a square without a cell throws.
    /// </summary>
    public override IReadOnlyList<WordBoardCell> GetWordGridCells(WordData word) =>
        [.. word.Cells.Select(cell => wordBoardCells[cell])];

    /// <summary>Null where no word passes.</summary>
    public WordBoardCell? GetCell(int row, int col) => wordBoardCells.GetValueOrDefault((row, col));

    private void CreateWordGridCells(ActiveLevel level, WordData word, Node[,] placements)
    {
        foreach (var (i, (row, col)) in word.Cells.Index())
        {
            // Where words cross, the first one creates the cell and sets its letter; a later one
            // only adds its markers.
            var cell = GetCell(row, col) ?? CreateWordGridCell(level, row, col, word.Word[i], placements[row, col]);
            cell.AddMarkers(word.CoinIndices.Contains(i), word.ChestIndices.Contains(i));
        }
    }

    private WordBoardCell CreateWordGridCell(ActiveLevel level, int row, int col, char letter, Node placement)
    {
        var cell = wordBoardCells[(row, col)] = wordBoardCellPool.GetObject<WordBoardCell>(placement);
        Prepare(cell, row, col, letter, level);
        // Has to follow Prepare, which resets the scale to one. The longer side decides: a cell of
        // 100 by 80 on squares of 50 is scaled by 0.5.
        cell.Node.Scale = new Vector2(GridCellSize / Math.Max(cell.Node.Size.X, cell.Node.Size.Y));
        return cell;
    }

    private Node[,] SetupGridLayout(int rows, int cols)
    {
        // Five cells in a room of 540 with gaps of 10 get (540 - 40) / 5 = 100 each.
        float Fitting(float room, int count) => (room - (CellSpacing * (count - 1))) / count;

        // The tighter direction decides, so the squares stay square and the whole board fits.
        GridCellSize = Math.Min(MaxCellSize, Math.Min(Fitting(Node.Size.Y, rows), Fitting(Node.Size.X, cols)));
        (boardContainer.Columns, boardContainer.Spacing) = (cols, CellSpacing);
        boardContainer.CellSize = new Vector2(GridCellSize);

        var placements = new Node[rows, cols];
        // Empty squares get a node too. The layout is told only the number of columns, so a
        // missing node would shift the ones after it.
        for (var row = 0; row < rows; row++)
        {
            for (var col = 0; col < cols; col++)
                placements[row, col] = cellPlacementPool.GetObject(boardContainer.Node).Named($"cell_{row}_{col}");
        }

        return placements;
    }
}
