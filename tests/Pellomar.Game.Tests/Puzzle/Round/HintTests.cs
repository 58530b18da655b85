/*
 * Plays the three hints in a two-player match on Duel's board and checks the letters shown, the
 * coins spent and the scores on both devices. Shown reads Ann's grid row by row as eleven
 * characters, one per letter cell, with a dot for a hidden letter. Hint clicks the target hint
 * anew for each cell, and StartList swaps the grid for a list level. Ann starts with 200 coins,
 * which limits how many hints a test can use.
 */
using Pellomar.Engine.Layout;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Profile;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Round;

public sealed class HintTests : Duel
{
    private string Shown => string.Concat(Ann.Find<WordBoardGrid>().Node.FindAll<WordBoardCell>()
        .Select(cell => cell.LetterText.Alpha > 0 ? cell.LetterText.Text : "."));

    [Fact]
    public void Letter_hints_go_round_the_words_and_one_that_fills_a_word_scores_it()
    {
        // Hints take the words in the order ANT, TAP, TEN, PLANT, one letter each per round. The
        // fourth shows PLANT's P, which is also the last letter of TAP.
        foreach (var expected in new[] { "....A......", "T...A......", "T...A.T....", "T.P.A.T...." })
        {
            Ann.Click("hint.letter");
            Assert.Equal(expected, Shown);
            Assert.False(Ann.CanClick("hint.letter"));
        }

        Ann.Click("hint.letter");
        // The fifth hint shows ANT's N and the sixth the A of TAP, which completes it for 3
        // points. Six hints at 25 coins leave 50 of 200.
        Ann.Click("hint.letter");
        Ann.WaitUntil(() => !Bob.WordsLeft.Contains("TAP"));
        Assert.Equal((50, 3), (Ann.Coins, Ann.Find<BonusManager>().LastScore.BasicPoints));
    }

    [Fact]
    public void The_find_word_hint_finds_a_word_while_the_coins_last()
    {
        // A word costs 100 coins, so the third click finds none left and two of the four words
        // remain.
        for (var i = 0; i < 3; i++)
            Ann.Click("hint.find-word");

        Ann.WaitToSee("Not enough coins.", seconds: 1);
        Assert.Equal((0, 2), (Ann.Coins, Bob.WordsLeft.Count));
        Assert.True(PointsOf(Ann) > 0);
    }

    [Fact]
    public void The_target_hint_waits_for_a_hidden_cell_and_a_click_outside_cancels_it()
    {
        // Before the hint is chosen, a click on a cell does nothing. The click on the wheel's A
        // then lands outside the board and cancels the hint.
        Ann.Click(Cell(3, 4));
        Ann.Click("hint.target");
        Ann.ClickAt(Ann.PathOf("A")[0]);
        Assert.False(Ann.Sees("hint.overlay"));

        Say(Ann, "TAP");
        Ann.Click("hint.target");
        Ann.Click(Cell(0, 0));
        // The midpoint between the two cells is the blank at row 3, column 3. Neither it nor the
        // already found T may use up the hint or its 50 coins.
        Ann.ClickAt((Cell(3, 2).Node.WorldCenter + Cell(3, 4).Node.WorldCenter) / 2);
        Assert.Equal((200, true), (Ann.Coins, Ann.Sees("hint.overlay")));

        Ann.Click(Cell(3, 4));
        Assert.Equal((150, false, "TAP.....E.."), (Ann.Coins, Ann.Sees("hint.overlay"), Shown));
    }

    /// <summary>The list board stands empty over the grid's centre in a grid match, and must not take the click.</summary>
    [Fact]
    public void The_target_hint_reveals_the_cell_at_the_board_s_centre()
    {
        var centre = Cell(2, 2);
        // The test means something only while both boards share a centre, so this is checked
        // first.
        Assert.Equal(Ann.Find<WordBoardList>().Node.WorldCenter, centre.Node.WorldCenter);

        Ann.Click("hint.target");
        Ann.Click(centre);
        Assert.Equal((150, false, 1f), (Ann.Coins, Ann.Sees("hint.overlay"), centre.LetterText.Alpha));
    }

    [Fact]
    public void A_target_is_not_paid_for_with_coins_that_are_gone_nor_carried_into_the_next_level()
    {
        Ann.Click("hint.target");
        Start(Ann.Find<GameController>().CurrentActiveLevel!.categoryInfo.levelFiles[0]);
        Assert.False(Ann.Sees("hint.overlay"));

        Ann.Click("hint.target");
        // SetCoins adds its amount: 200 less 151 leaves 49, one short of a target's price. The
        // hint was chosen while the coins were still there, so the price has to be checked again
        // on the click.
        Ann.Do(() => StatsManager.Instance.SetCoins(-151, "Test"));
        Ann.Click(Cell(3, 4));
        Ann.WaitToSee("Not enough coins.", seconds: 1);
        Assert.Equal((49, "..........."), (Ann.Coins, Shown));
    }

    [Fact]
    public void A_word_completed_by_others_is_shown_for_nobody_and_still_has_to_be_swiped()
    {
        // The hints show ANT's N and T, and PLANT then supplies its A. ANT's own cells turn to
        // Found without a finder's colour, its chest goes to nobody, and the later swipe earns no
        // basic points.
        foreach (var row in new[] { 3, 4 })
        {
            Ann.Click("hint.target");
            Ann.Click(Cell(row, 2));
        }

        Say(Ann, "PLANT");
        Assert.Equal((WordBoardCell.State.Found, false), (Cell(4, 2).CurrentState, Cell(4, 2).GreenPanel.Node.IsActive));
        Assert.Equal(0, Ann.Find<StatsManager>().chestsInLevel);

        Assert.Contains("ANT", Ann.WordsLeft);
        Ann.FindWord("ANT");
        Assert.Equal(0, Ann.Find<BonusManager>().LastScore.BasicPoints);
    }

    [Fact]
    public void A_list_level_stands_in_columns_and_hints_complete_its_words()
    {
        var ape = StartList();
        var cells = Ann.Find<WordBoardList>().Node.FindAll<WordBoardCell>().ToList();
        // Column 0 holds the first letter of each word, so counting those cells per layout counts
        // words: four in one column and three in the next.
        var columns = cells.Where(cell => cell.Col == 0).GroupBy(cell => cell.Node.GetAbove<ColumnLayout>());
        Assert.Equal([4, 3], columns.Select(column => column.Count()));

        // Three targets cost 150 of Ann's 200 coins. List words share no cells, so the hints alone
        // complete APE, and it leaves both players' lists without a swipe.
        Hint(3, [.. Ann.Find<WordBoardList>().GetWordGridCells(ape)]);
        Ann.FindWord("PLAN");
        Assert.Equal(["ANT", "NET", "PEN", "TAP", "TEN"], Ann.WordsLeft);
        Assert.Equal(["ANT", "NET", "PEN", "TAP", "TEN"], Bob.WordsLeft);
        Assert.All(cells.Where(cell => cell.Row == 1), cell => Assert.Equal(WordBoardCell.State.Found, cell.CurrentState));
    }

    /// <summary>Ann's hints reveal some or all of a word's letters, and then one of the two swipes it, and another word.</summary>
    [Theory]
    [InlineData("list", 3, "Bob")]
    [InlineData("list", 3, "Ann")]
    [InlineData("list", 2, "Bob")]
    [InlineData("grid", 3, "Bob")]
    [InlineData("grid", 3, "Ann")]
    [InlineData("grid", 2, "Bob")]
    public void Each_device_scores_the_other_s_words_as_the_finder_s_own_device_does(string board, int hinted, string finder)
    {
        var (word, next) = board == "list" ? ("APE", "TEN") : ("TEN", "ANT");
        WordBoardCell[] cells = board == "list"
            ? [.. Ann.Find<WordBoardList>().GetWordGridCells(StartList())]
            : [Cell(3, 4), Cell(4, 4), Cell(2, 4)];
        Hint(hinted, cells);
        Ann.Wait(0.5f);
        Assert.Equal(Ann.WordsLeft, Bob.WordsLeft);

        var player = finder == "Ann" ? Ann : Bob;
        player.FindWord(word);
        // This word has had no hints, so the finder earns points even when the first word was
        // fully shown.
        player.FindWord(next);
        Ann.Wait(1);

        Assert.Equal(Ann.WordsLeft, Bob.WordsLeft);
        // The pairs are crossed on purpose: what one device counts for its own player must equal
        // the other device's tally of the opponent.
        Assert.Equal((PointsOf(Ann), PointsOf(Bob)), (Tally(Bob), Tally(Ann)));
        Assert.Equal((Ann.Score.Own, Bob.Score.Own), (Bob.Score.Opponent, Ann.Score.Opponent));
        Assert.True(PointsOf(player) > 0);
    }

    private static int Tally(Player player) => player.Get(() => PlayerStatsManager.Instance.OpponentTally.Points);

    /// <returns>Its second word, APE.</returns>
    private WordData StartList()
    {
        string[] words = ["ANT", "APE", "NET", "PEN", "TAP", "TEN", "PLAN"];
        var listed = string.Join(',', words.Select(word => $$"""{"word":"{{word}}"}"""));
        Start($$"""{"type":1,"letters":"AELNPT","words":[{{listed}}],"id":"list"}""");
        // Words are sorted by length and then by letters, so ANT is first, APE second and PLAN
        // last.
        return Ann.Get(() => GameController.Instance.CurrentActiveLevel!.levelData.Words[1]);
    }

    private void Hint(int cells, WordBoardCell[] of)
    {
        foreach (var cell in of.Take(cells))
        {
            Ann.Click("hint.target");
            Ann.Click(cell);
        }
    }
}
