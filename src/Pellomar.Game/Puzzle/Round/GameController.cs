/*
 * Takes a round from its level JSON to its result. OnCreate subscribes to the room, the boards and
 * the wheel; StartLevel then wipes what the last round left and sets up board, wheel and tutorial.
 * Once no words are left, EndRoundIfBoardIsFull starts GameOverDelay, which stops play at once and
 * then records the level, shows the result and announces the end in timed steps. A match that ends
 * in another way only stops play, through OnMatchComplete.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Puzzle.Wheel;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Puzzle.Round;

/// <summary>Runs a round: starts the level, judges the words that come back from the room, and ends it on a full board.</summary>
public sealed partial class GameController : OptionalSingleton<GameController>
{
    /// <summary>
    /// These three count seconds from the full board, so GameOverDelay waits for their differences:
    /// 2, then 0.5, then 0.5.
    /// </summary>
    private const float BookkeepingAt = 2;
    private const float ResultAt = 2.5f;
    private const float GameCompleteAt = 3;

    private static readonly Color MatchColor = Color.Hex(0x34C887);

    private Routine? endRoutine;

    /// <summary>From the level's start until its board is full or the match has ended in another way.</summary>
    private bool isPlaying;
    /// <summary>
    /// True from the full board until ShowResult, which tells OnQuit that a decided result has not
    /// been shown yet.
    /// </summary>
    private bool isResultDue;

    public required WordBoardGrid WordBoardGrid { get; init; }

    public WordBoardList? WordBoardList { get; init; }

    public required LetterWheel LetterWheel { get; init; }

    public required SelectedLetters SelectedLetters { get; init; }

    /// <summary>The first category of the first pack carries the level of each match.</summary>
    public IReadOnlyList<PackInfo> DefaultPackInfos { get; init; } = [new() { categoryInfos = [new() { levelFiles = [""] }] }];

    public ActiveLevel? CurrentActiveLevel { get; private set; }

    /// <summary>
    /// OfType drops the null of an absent WordBoardList, so loops over the boards need no check.
    /// </summary>
    private IEnumerable<WordBoard> Boards => new WordBoard?[] { WordBoardGrid, WordBoardList }.OfType<WordBoard>();

    public void StartLevel(string? json)
    {
        // Leaves before any round state is touched, so a missing level changes nothing here.
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("JSON IS NULL");
            ScreenManager.Instance.BackTo(ScreenIds.Main);
            return;
        }

        // The level is written into the shared default pack, which therefore needs at least one
        // pack, one category and one slot in levelFiles.
        var (pack, data) = (DefaultPackInfos[0], new LevelData(json));
        (pack.color, pack.categoryInfos[0].levelFiles[0]) = (MatchColor, json);
        StatsManager.matchDetails = new MatchDetails { Id = data.Id };
        var level = CurrentActiveLevel = new ActiveLevel(pack, pack.categoryInfos[0], data, new LevelSaveData(data));

        // An ending still running from the last round would show its result over the new level.
        // Stopping it also skips its last step, so the wheel is enabled again below.
        endRoutine?.Stop();
        shownWords.Clear();
        (isPlaying, isResultDue, LetterWheel.Enabled) = (true, false, true);
        EndPlayerSelectingHint();
        SelectedLetters.Clear();
        foreach (var board in Boards)
            board.Clear();
        BoardOf(level)?.Setup(level);
        LetterWheel.Setup(level);
        BeginTutorial();
    }

    public IReadOnlyList<WordData> GetListOfWords() => CurrentActiveLevel?.levelData.Words ?? [];

    protected override void OnCreate()
    {
        base.OnCreate();
        SaveManager.Instance.Register(this);
        GameBus.HandleWordFromRoomEvent.AddListener(OnWordSelected);
        GameBus.HandleShownWordFromRoom.AddListener(NoteShownWord);
        GameBus.OnMatchComplete.AddListener(OnMatchComplete);
        GameBus.OnMatchCalledOff.AddListener(OnMatchComplete);
        GameBus.OnMatchSetAside.AddListener(OnMatchComplete);
        ListenForBot();

        // Boards are initialized once here; StartLevel only clears them and sets one up.
        foreach (var board in Boards)
        {
            board.Initialize();
            board.OnWordBoardCellClicked += OnWordGridCellClicked;
        }

        LetterWheel.Initialize();
        LetterWheel.OnSelectedLettersUpdated += OnSelectedLettersUpdated;
        LoadSave();
    }

    // Closing the window while the last word settles would count as quitting a match that is already decided.
    protected override void OnQuit()
    {
        if (!isResultDue)
            return;

        // Combo points still in flight are landed first, so that they are raised before the result
        // is settled and shown.
        ComboManager.Instance.LandAll();
        ShowResult();
        PopupManager.Instance.GetPopupById(PopupIds.LevelComplete)?.Hide(cancelled: true);
    }

    private WordBoard? BoardOf(ActiveLevel level) => level.IsGrid ? WordBoardGrid : WordBoardList;

    private void OnSelectedLettersUpdated(string letters)
    {
        SelectedLetters.SetSelectedLetters(letters, MatchColor);
        // Any change of the picked letters counts as input: the hand goes away and its wait starts
        // over.
        StartTutorial();
    }

    private void OnMatchComplete()
    {
        StopPlaying();
        StopTutorial();
    }

    private void StopPlaying()
    {
        // ClearLine does not raise OnSelectedLettersUpdated, so the letters on display have to be
        // cleared separately.
        if (IsSwiping)
            SelectedLetters.Clear();
        (isPlaying, isTutorial) = (false, false);
        LetterWheel.ClearLine();
        EndPlayerSelectingHint();
    }

    private void EndRoundIfBoardIsFull(ActiveLevel level)
    {
        if (level.WordsLeft.Count == 0)
            endRoutine = StartRoutine(GameOverDelay(level));
    }

    private IEnumerator<Wait> GameOverDelay(ActiveLevel level)
    {
        // The points decide from here on: whoever resigns or leaves while the last word settles changes nothing.
        ScreenManager.GameCompleted = isResultDue = true;
        StopPlaying();
        // The wheel stays off until the last step, so no swipe can start while the ending runs.
        LetterWheel.Enabled = false;
        yield return Wait.Seconds(BookkeepingAt);

        CompleteLevel(level);
        yield return Wait.Seconds(ResultAt - BookkeepingAt);

        ShowResult();
        yield return Wait.Seconds(GameCompleteAt - ResultAt);

        GameBus.OnGameComplete.Raise();
        LetterWheel.Enabled = true;
    }

    /// <summary>
    /// Replaying never lowers progress: finishing level 3 after level 7 leaves 7.
    /// </summary>
    private void CompleteLevel(ActiveLevel level) =>
        LastCompletedLevelNumber = Math.Max(LastCompletedLevelNumber, level.levelData.GameLevelNumber);

    private void ShowResult()
    {
        // Clearing isResultDue keeps a quit after this point from showing the result a second
        // time.
        ScreenManager.OpponentLeft = isResultDue = false;
        PlayerStatsManager.Instance.SettleOpponentPoints();
        PopupManager.Instance.Show(PopupIds.LevelComplete);
        ScreenManager.Instance.RemoveLobbyOnLevelComplete();
    }
}
