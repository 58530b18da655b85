/*
 * Judges each word that the room echoes and carries out the verdict. OnWordSelected sorts it: an
 * unfound board word is accepted for whoever sent it, an opponent's other words can only count as
 * a miss, and the player's own are refused, cleared or paid as extra words. AcceptBoardWord scores
 * the finder first and then calls FoundWord, which records the word, fills the grid and checks for
 * the end of the round. The verdict on the selected letters goes through ShowVerdict.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Puzzle.Round;

public sealed partial class GameController
{
    private const int ShortestWord = 3;

    /// <summary>A verdict leaves the selected letters alone while they show a word that is still being swiped.</summary>
    private bool IsSwiping => LetterWheel.PickedLetters.Length > 0;

    public static bool ExtraWordsContainsWord(string word) => WordLists.ExtraWords.Contains(word);

    /// <summary>
    /// Judges a word as the room echoes it. All players hear the echoes in one order, so the first is the finder.
    /// </summary>
    public void OnWordSelected(PlayerMessage msg)
    {
        var word = msg.Value.ToUpperInvariant();
        if (!isPlaying || CurrentActiveLevel is not { } level || word == "_")
            return;

        // Words under three letters are never looked up, so the player's own "AT" is just cleared,
        // without a penalty to the bonus.
        var boardWord = word.Length < ShortestWord ? null : level.levelData.GetLevelWordData(word);
        if (boardWord is not null && !level.IsFound(boardWord))
            AcceptBoardWord(level, boardWord, msg);
        else if (!msg.IsOwn)
            NoteOpponentsMiss(word, boardWord);
        else if (boardWord is not null)
            RefuseFoundWord(level, boardWord);
        else if (word.Length < ShortestWord)
            ShowVerdict(SelectedLetters.Clear);
        else if (ExtraWordsContainsWord(word))
            AcceptExtraWord(word.ToLowerInvariant());
        else
            RefuseInvalidWord(word);
    }

    private void AcceptBoardWord(ActiveLevel level, WordData word, PlayerMessage msg)
    {
        // Count the letters before FoundWord runs. Between two people, a word already listed as
        // found would cover all its own cells and score no letters.
        var letters = LettersToScore(level, word, msg);
        if (msg.IsOwn)
        {
            GameBus.OnAddBonus.Raise();
            PlayerStatsManager.Instance.AddWords(1);
            GameBus.OnCheckWordBonus.Raise(letters, letters.Length);
            Report($"UserWordFound: {word.Word}");
            SaidWord("user");
        }
        else if (PhotonRoomHandler.BotGame)
        {
            GameBus.OnBotGetBonus.Raise();
            GameBus.OnCheckBotWordBonus.Raise(letters, letters.Length);
            PlayerStatsManager.Instance.AddWordsToBot(1);
            Report($"BotWordFound: {word.Word}");
            SaidWord("bot");
        }
        else
        {
            PlayerStatsManager.Instance.OpponentTally.AddWord(letters);
            Report($"OpponentWordFound: {word.Word}");
        }

        FoundWord(level, word, msg);
        ShowVerdict(SelectedLetters.SetCorrect);
        SoundManager.Instance.Play(SoundIds.WordCorrect);
        // What follows is for the player's own words. The tutorial countdown has to start after
        // FoundWord, which stops any that is running.
        if (!msg.IsOwn)
            return;

        GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.WordsFound, 1);
        if (PlayerStatisticsManager.Instance.IsFirstGame())
            RestartTutorialWord();
    }

    private void FoundWord(ActiveLevel level, WordData word, PlayerMessage msg)
    {
        // The word is recorded before its crossings are looked at, because AnnounceShownWord
        // counts the cells of found words as covered.
        level.levelSaveData.foundWords.Add(word.Word);
        if (level.IsGrid)
        {
            // All letters go in first: a crossing counts as complete only when none of its cells
            // is blank.
            for (var i = 0; i < word.Word.Length; i++)
                PlaceLetterOnCharacterGrid(level, word, i);
            ShowCompletedCrossings(level, word);
        }

        BoardOf(level)?.ShowWord(word, msg);
        // Finding the tutorial word ends the tutorial; other words leave the flag as it was.
        isTutorial &= word.Word != TutorialWord;
        EndRoundIfBoardIsFull(level);
        StopTutorialWord();
    }

    /// <summary>They are only shown: each still has to be swiped to count.</summary>
    private void ShowCompletedCrossings(ActiveLevel level, WordData word)
    {
        foreach (var crossing in level.CompletedCrossings(word))
        {
            // No message is passed, as a crossing filled in this way has no finder. It stays out
            // of foundWords, so it can still be swiped and scored.
            WordBoardGrid.ShowWord(crossing, null);
            AnnounceShownWord(level, crossing);
        }
    }

    private void RefuseFoundWord(ActiveLevel level, WordData word)
    {
        ShowVerdict(SelectedLetters.SetAlreadyFound);
        BoardOf(level)?.ShakeWord(word);
        Report($"WordAlreadyFound: {word.Word}");
        SoundManager.Instance.Play(SoundIds.WordAlreadyFound);
    }

    private void RefuseInvalidWord(string word)
    {
        // Of the verdicts here, only an invalid word resets the bonus; a repeated word or an extra
        // word leaves it alone.
        GameBus.ResetBonus.Raise();
        SoundManager.Instance.Play(SoundIds.WordInvalid);
        ShowVerdict(SelectedLetters.SetWrong);
        Report($"InvalidWord: {word}");
    }

    private void AcceptExtraWord(string word)
    {
        // The word arrives in lower case, and the remembered list is compared in that form. A word
        // already on it brings only the notice, with no coins.
        var known = ExtraWordsManager.Instance.CheckIfWordExist(word);
        if (!known)
        {
            ExtraWordsManager.Instance.AddWord(word);
            StatsManager.Instance.SetCoins(word.Length, "ExtraWords");
            CoinController.Instance.AnimateCoins(LetterWheel.GetSelectedLetters());
        }

        WordPopup.Say(known ? "Extra word already found." : "Found extra word.");
        SoundManager.Instance.Play(known ? SoundIds.WordAlreadyFound : SoundIds.WordExtra);
        ShowVerdict(SelectedLetters.Clear);
    }

    private void ShowVerdict(Action verdict)
    {
        // An echo can arrive after the next swipe has begun. Only the display is skipped then;
        // score, sound and saved progress do not depend on it.
        if (!IsSwiping)
            verdict();
    }

    private static void Report(string value) => AnalyticsManager.Instance.SubmitFirstSteps(value);
}
