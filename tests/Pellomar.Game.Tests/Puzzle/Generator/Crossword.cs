/*
 * Holds checks on a generated crossword board for other tests to call. One reads the letters row
 * by row and column by column and compares the runs with the board's word list; the other follows
 * shared cells from word to word to see that they form a single group.
 */
using Pellomar.Game.Puzzle.Generator.Layout;

namespace Pellomar.Game.Tests.Puzzle.Generator;

static class Crossword
{
    /// <summary>Reads the board as a player would: every run of letters is one of its words, and nothing else is.</summary>
    public static void AssertRunsAreItsWords(Board board)
    {
        var rows = Enumerable.Range(0, board.numRows).ToList();
        var cols = Enumerable.Range(0, board.numCols).ToList();
        var across = rows.ConvertAll(row => string.Concat(cols.Select(col => board.letters[row, col])));
        var down = cols.ConvertAll(col => string.Concat(rows.Select(row => board.letters[row, col])));
        // Empty cells are '\0', so splitting a line there leaves its runs. A single letter is
        // dropped because it belongs to a word in the other direction.
        var runs = across.Concat(down).SelectMany(line => line.Split('\0')).Where(run => run.Length > 1);

        // Both sides are sorted, so the order does not matter but a missing, extra or doubled word
        // does.
        Assert.Equal(board.boardWords.Select(word => word.word).Order(), runs.Order());
        // A letter in each outer row and column means the board has no empty border.
        Assert.All([across[0], across[^1], down[0], down[^1]], edge => Assert.Contains(edge, char.IsLetter));
    }

    public static void AssertConnected(IEnumerable<BoardWord> words)
    {
        var apart = words.ToList();
        // The search starts at the first word, so the list must not be empty.
        var joined = new Queue<BoardWord>([apart[0]]);
        while (joined.TryDequeue(out var word))
        {
            // Removing the word before the search keeps it from finding itself through its own
            // cells and being queued for ever. A word queued twice is harmless, as the second
            // removal does nothing.
            apart.Remove(word);
            var cells = Enumerable.Range(0, word.word.Length).Select(word.CellOf);
            apart.FindAll(other => cells.Any(cell => other.Covers(cell.Row, cell.Col))).ForEach(joined.Enqueue);
        }

        Assert.Empty(apart);
    }
}
