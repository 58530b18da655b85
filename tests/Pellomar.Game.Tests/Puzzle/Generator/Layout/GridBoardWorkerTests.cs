/*
 * Checks the crossword layout search through whole runs of GridBoardWorker. Lay splits a word
 * list, runs a worker with a seeded Random on the calling thread and returns BestBoard, which is
 * null when no layout was found. Fixed seeds keep the results repeatable, and the tests compare
 * board size, word positions and the runs of letters.
 */
using Pellomar.Game.Puzzle.Generator.Layout;

namespace Pellomar.Game.Tests.Puzzle.Generator.Layout;

public sealed class GridBoardWorkerTests
{
    /// <summary>
    /// The ratio is rows to columns. HOUSE and ASK cross at S in 3 by 5 (0.6) or 5 by 3 (1.67), so
    /// a ratio of 1 picks the first and 2 the second.
    /// </summary>
    [Theory]
    [InlineData("HOUSE", 1, 1, 5)]
    [InlineData("HOUSE ASK", 1, 3, 5)]
    [InlineData("HOUSE ASK", 2, 5, 3)]
    public void The_smallest_board_nearest_the_preferred_shape_wins(string words, float ratio, int rows, int cols)
    {
        var board = Lay(words, ratio: ratio)!;

        Assert.Equal((rows, cols), (board.numRows, board.numCols));
    }

    [Fact]
    public void A_word_may_cross_two_others()
    {
        // ABCD
        // E.F.
        // GHIJ is the smallest board, and its last word closes a ring.
        var board = Lay("ABCD AEG GHIJ CFI")!;

        Assert.Equal((3, 4), (board.numRows, board.numCols));
        Assert.Equal(10, board.letters.Cast<char>().Count(char.IsLetter));
        Crossword.AssertRunsAreItsWords(board);
    }

    [Fact]
    public void Equally_good_layouts_all_get_their_turn()
    {
        // CAT can cross BANANA only at an A, so its column must be 1, 3 or 5.
        var columns = Enumerable.Range(0, 40).Select(seed => Lay("BANANA CAT", seed: seed)!.boardWords[1].colIndex);

        Assert.Equal([1, 3, 5], columns.Distinct().Order());
    }

    [Fact]
    public async Task The_search_ends_when_the_words_have_no_layout()
    {
        // Eleven words that cross in countless ways, and one that crosses none of them.
        const string words = "STARE TEARS RATES EAST SEAT REST STAR RATE TEAR EARS ARTS MUM";

        // Run blocks its caller, so it needs its own task for the one-minute limit to take effect.
        Assert.Null(await Task.Run(() => Lay(words)).WaitAsync(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public void A_search_cut_short_keeps_what_it_found()
    {
        string[] words = ["STARE", "TEARS", "RATES", "EAST"];
        var worker = new GridBoardWorker(new Random(1)) { Words = words, MaxBoards = 20_000, MaxSteps = 40 };
        worker.Run();

        Crossword.AssertRunsAreItsWords(worker.BestBoard!);
    }

    [Fact]
    public void The_bonus_word_stands_apart_at_the_top_left()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var board = Lay("STARE TEARS EAST ART", ratio: seed % 2, seed, bonusWord: "ASTER")!;

            Assert.Equal(new BoardWord("ASTER", isVertical: false, 0, 0), board.boardWords[0]);
            Crossword.AssertRunsAreItsWords(board);
            // The bonus word touches no other word, so connection is asked of the rest.
            Crossword.AssertConnected(board.boardWords.Skip(1));
        }
    }

    private static Board? Lay(string words, float ratio = 1, int seed = 1, string? bonusWord = null)
    {
        var worker = new GridBoardWorker(new Random(seed))
        {
            Words = words.Split(' '),
            BonusWord = bonusWord,
            PreferredRatio = ratio,
            MaxBoards = 20_000,
        };
        worker.Run();
        return worker.BestBoard;
    }
}
