namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>A word and the cell of its first letter. It runs down or to the right.</summary>
public sealed record BoardWord(string word, bool isVertical, int rowIndex, int colIndex)
{
    public (int Row, int Col) CellOf(int letterIndex) =>
        isVertical ? (rowIndex + letterIndex, colIndex) : (rowIndex, colIndex + letterIndex);

    public bool Covers(int row, int col)
    {
        var (lastRow, lastCol) = CellOf(word.Length - 1);
        return row >= rowIndex && row <= lastRow && col >= colIndex && col <= lastCol;
    }
}
