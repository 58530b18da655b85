/*
 * Plays swipes by two people on Duel's board and checks the verdict on each word: new, repeated,
 * invalid or extra. Say swipes and waits briefly, after which the tests read scores, sounds, cell
 * colours and messages from one or both devices. The rest covers what follows from a run of words,
 * such as combo points and the Giraffe card, and how a full board ends the match.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Puzzle.Wheel;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Tests.Puzzle.Round;

public sealed class JudgeTests : Duel
{
    [Fact]
    public void A_word_scores_its_new_cells_and_marks_them_for_its_finder()
    {
        var trophies = new List<string?>();
        Ann.Find<WordBoardGrid>().OnTrophyFound += (_, finder) => trophies.Add(finder);

        Say(Bob, "TAP");
        Say(Ann, "PLANT");

        // TAP brings Bob three new cells. PLANT has five, but its P is already taken, so Ann gets
        // four.
        Assert.Equal((3, 4), (Bob.Find<BonusManager>().LastScore.BasicPoints, Ann.Find<BonusManager>().LastScore.BasicPoints));
        Assert.Equal([Bob.Id, Ann.Id], trophies);
        Assert.Equal(1, Ann.Find<StatsManager>().coinsInLevel);
        WordBoardCell[] cells = [Cell(0, 0), Cell(2, 0), Cell(2, 1), Cell(3, 2)];
        // On Ann's board her own cells are green and Bob's red. The shared P is split in half, and
        // the N of ANT is still unmarked.
        Assert.Equal([(0, 1), (0.5f, 0.5f), (1, 0), (0, 0)], cells.Select(Marks));
    }

    [Fact]
    public void Only_its_sender_hears_that_a_word_was_refused()
    {
        Say(Ann, "TAP");
        Ann.Wait(2);

        // TAP was found by Ann and TLP is no word, so Bob hears a different sound for each and Ann
        // hears neither.
        foreach (var (word, sound) in new[] { ("TAP", SoundIds.WordAlreadyFound), ("TLP", SoundIds.WordInvalid) })
        {
            Say(Bob, word);
            Assert.Contains(sound, Bob.Find<SoundManager>().Playing);
            Assert.DoesNotContain(sound, Ann.Find<SoundManager>().Playing);
        }

        Bob.Wait(1);
        Assert.Equal(0, PointsOf(Bob));
        Assert.False(Bob.Sees("selected-word"));
    }

    [Fact]
    public void An_extra_word_pays_once_even_after_a_restart()
    {
        Say(Ann, "PLATE");
        Assert.True(Ann.Sees("Found extra word."));

        Say(Ann, "PLATE");
        Assert.True(Ann.Sees("Extra word already found."));
        // The first PLATE pays 5 coins on top of 200 and the second nothing, so the count stays at
        // 1.
        Assert.Equal((205, 1), Ann.Get(() => (StatsManager.Profile.Coins, StatsManager.Profile.ExtraWordsFound)));
        Ann.WaitUntil(() => !Ann.Sees(PopupIds.Word), seconds: 2);

        Ann.Quit();
        // The word is looked up after a restart, which shows that it was saved and not just held
        // in memory.
        Assert.True(Ann.Start().Find<ExtraWordsManager>().CheckIfWordExist("plate"));
    }

    [Fact]
    public void Words_in_a_row_earn_combo_points_until_an_invalid_one()
    {
        var landed = new List<int>();
        Ann.Do(() => GameBus.AddComboToPoins.AddListener(landed.Add));

        // TA, PLATE and the repeated TAP neither lengthen the run nor break it. TAP, ANT and TEN
        // make a run of three, which the panel shows as 2.
        foreach (var word in new[] { "TAP", "TA", "PLATE", "TAP", "ANT", "TEN" })
            Say(Ann, word);
        Assert.Equal("2", Ann.Find<ComboBonusPanel>().Text.Text);

        Say(Ann, "TLP");
        Say(Ann, "PLANT");
        Ann.Wait(1);
        // ANT and TEN brought 1 and 2. TLP ended the run, so PLANT starts a new one and adds no
        // entry.
        Assert.Equal([1, 2], landed);
        Assert.False(Ann.Sees("combo") || Ann.Sees("combo-points"));
    }

    /// <summary>
    /// At card level 4 the bonus is 4, paid on the third word and not on the fourth. In the second
    /// case TLP restarts the count, which moves the bonus to PLANT.
    /// </summary>
    [Theory]
    [InlineData("TAP ANT TEN PLANT", new[] { 0, 0, 4, 0 })]
    [InlineData("TAP TLP ANT TEN PLANT", new[] { 0, 0, 0, 0, 4 })]
    public void The_giraffe_pays_for_the_third_word_in_a_row(string words, int[] paid)
    {
        Ann.Do(() => Ann.Card("Giraffe").SetCardData(level: 4, collected: 0));
        foreach (var (word, bonus) in words.Split(' ').Zip(paid))
        {
            Say(Ann, word);
            Assert.Equal(bonus, Ann.Find<BonusManager>().LastScore.GiraffeBonus);
        }
    }

    [Fact]
    public void The_opponents_word_does_not_disturb_a_swipe()
    {
        // Ann's finger stays down while Bob's word arrives, so her selection must survive it and
        // still score on release.
        Ann.Hold(Ann.PathOf("PLANT"));
        Say(Bob, "TEN");
        Ann.Wait(0.5f);
        Assert.Contains("PLANT", Ann.Texts);

        Ann.Release();
        Ann.WaitUntil(() => PointsOf(Ann) > 0);
    }

    [Fact]
    public void A_full_board_stops_the_wheel_and_brings_the_result_once()
    {
        var results = new List<double>();
        // The listener notes the time of each result popup, so the list gives both the delay and
        // the number of popups.
        Ann.Do(() => GameBus.ShowPopupMessage.AddListener(
            id => results.AddRange(id == PopupIds.LevelComplete ? [Ann.App.Time] : [])));

        Ann.FinishBoard();
        var full = Ann.App.Time;
        Assert.False(Ann.IsReachable(Ann.Find<LetterWheel>().Node));
        // With Bob's device gone, Ann's must bring the result by itself. Six seconds is well past
        // the expected 2.5, so a second popup would be caught.
        Bob.Kill();
        Ann.Wait(6);

        Assert.Equal(2.5, Assert.Single(results) - full, tolerance: 0.1);
        Assert.True(Ann.Sees("Victory"));
    }

    /// <summary>
    /// A panel that is not live counts as 0, whatever its fill amount says.
    /// </summary>
    private static (float Green, float Red) Marks(WordBoardCell cell) =>
        (cell.GreenPanel.Node.IsLive ? cell.GreenPanel.FillAmount : 0, cell.RedPanel.Node.IsLive ? cell.RedPanel.FillAmount : 0);
}
