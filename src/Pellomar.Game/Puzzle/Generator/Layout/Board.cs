namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>A finished crossword.</summary>
public sealed class Board
{
    public Board(int numRows, int numCols, IReadOnlyList<BoardWord> boardWords)
    {
        this.boardWords = boardWords;
        letters = new char[numRows, numCols];
        SetBoardLettersArray();
    }

    public int numRows => letters.GetLength(0);

    public int numCols => letters.GetLength(1);

    /// <summary>The bonus word, if there is one, then the others in the order they were picked.</summary>
    public IReadOnlyList<BoardWord> boardWords { get; }

    /// <summary>By row and column; an empty cell holds the character 0.</summary>
    public char[,] letters { get; }

    private void SetBoardLettersArray()
    {
        foreach (var boardWord in boardWords)
        {
            foreach (var (index, letter) in boardWord.word.Index())
            {
                var (row, col) = boardWord.CellOf(index);
                letters[row, col] = letter;
            }
        }
    }
}
