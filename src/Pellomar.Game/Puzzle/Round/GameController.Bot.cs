/*
 * Decides when the bot speaks and which word it says. StartBot runs a timer loop, SaidWord may
 * start a shorter countdown when the player leads, and the tutorial has a countdown of its own;
 * all three end in BotSayWord. That method sends the word to the room and starts the timer again,
 * and the word is scored only when OnWordSelected hears it back. The routines share futureWord,
 * the reserved word, and botSaidWordTime, which spaces out the timer's words.
 */
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Puzzle.Round;

// The bot speaks on its timer, in answer to a player who pulls ahead, or by the tutorial's script. Its words go through the room.
public sealed partial class GameController
{
    private const int BotPauseSeconds = 5;
    private const int KeepCloseMargin = 5;
    private const float TutorialWordSeconds = 2;

    private static readonly AnswerTimes KeepCloseTimes = new(5, 9);
    private static readonly string[] TutorialBotWords = ["OPT", "TOP"];

    private Routine? botRoutine;
    private Routine? botKeepCloseRoutine;
    private Routine? tutorialWordRoutine;
    private int botSaidWordTime;

    /// <summary>The word that the bot has reserved to keep close with.</summary>
    private WordData? futureWord;

    public void StartBot(int level)
    {
        // Stopping first keeps a single timer alive. As BotSayWord comes through here, a spoken
        // word also cancels a keep-close answer that is still counting down.
        StopBot();
        botRoutine = StartRoutine(Bot(level));
    }

    public void StopBot()
    {
        // The tutorial's countdown is not stopped here; StopTutorialWord does that.
        botRoutine?.Stop();
        botKeepCloseRoutine?.Stop();
    }

    public void BotSayWord()
    {
        if (!PhotonRoomHandler.BotGame)
            return;

        // The roll runs from 0 to 100, so a chance of 70 resets the bonus on 71 to 100.
        if (App.Random.Next(101) > BotManager.Instance.ConsecutiveChance)
            GameBus.OnResetBotBonus.Raise();
        if (!isPlaying || ChooseBotWord() is not { } chosen)
            return;

        botSaidWordTime = (int)App.Time;
        PhotonRoomHandler.BotWord((futureWord ?? chosen).Word);
        futureWord = null;
        StartBot(RuntimeLevelBuilder.Instance.playerLevel);
    }

    private void ListenForBot()
    {
        GameBus.StartBot.AddListener(StartBot);
        GameBus.StopBot.AddListener(StopBot);
        GameBus.OnGameComplete.AddListener(StopBot);
        GameBus.OnMatchCalledOff.AddListener(StopBot);
        GameBus.OnMatchSetAside.AddListener(StopBot);
    }

    private IEnumerator<Wait> Bot(int level)
    {
        var times = BotManager.Instance.DifficultyBotSettings(level);
        while (true)
        {
            yield return Wait.Seconds(times.Draw(App.Random));
            // Whole seconds are stored: after a word at 20.7 the time kept is 20, so a wait that
            // ends before 25 is passed over and a new one is drawn.
            if (App.Time < botSaidWordTime + BotPauseSeconds)
                continue;

            // The timer's word is drawn afresh; only the other countdowns use the reserved one.
            futureWord = null;
            BotSayWord();
        }
    }

    /// <summary>
    /// In the first game this is the first scripted word still left on the board, and null once
    /// both are found, which keeps the bot silent.
    /// </summary>
    private WordData? ChooseBotWord() => PlayerStatisticsManager.Instance.IsFirstGame()
        ? TutorialBotWords.Select(WordLeft).FirstOrDefault(word => word is not null)
        : GetWordWhenKeepClose();

    private WordData? WordLeft(string word) => CurrentActiveLevel?.WordsLeft.FirstOrDefault(left => left.Word == word);

    private WordData? GetWordWhenKeepClose() =>
        CurrentActiveLevel?.WordsLeft is { Count: > 0 } left ? left[App.Random.Next(left.Count)] : null;

    /// <summary>Has the bot answer soon if the player would still lead clearly after its word.</summary>
    private void SaidWord(string who)
    {
        if (!PhotonRoomHandler.BotGame || !Data.Instance.BotKeepClose)
            return;

        futureWord = GetWordWhenKeepClose();
        if (futureWord is null || CurrentActiveLevel is not { } level)
            return;

        var letters = BoardOf(level)?.GetLetters(futureWord) ?? futureWord.Word;
        var lead = PlayerStatsManager.Instance.PlayerData.Points - PlayerStatsManager.Instance.OpponentData.Points;
        // If the reserved word would bring 8 points, a lead of 13 gets an answer and a lead of 12
        // does not.
        if (lead < BotManager.Instance.GetWordBonus(letters, letters.Length) + KeepCloseMargin)
            return;
        // The player's next word must not put off an answer already on its way, whereas the bot's
        // own word starts the countdown anew.
        if (who == "user" && botKeepCloseRoutine is { IsRunning: true })
            return;

        botKeepCloseRoutine?.Stop();
        botKeepCloseRoutine = StartRoutine(BotKeepClose());
    }

    private IEnumerator<Wait> BotKeepClose() => BotSayWordAfter(KeepCloseTimes.Draw(App.Random));

    private IEnumerator<Wait> TutorialWordRoutine() => BotSayWordAfter(TutorialWordSeconds);

    private void RestartTutorialWord()
    {
        StopTutorialWord();
        tutorialWordRoutine = StartRoutine(TutorialWordRoutine());
    }

    private void StopTutorialWord() => tutorialWordRoutine?.Stop();

    private IEnumerator<Wait> BotSayWordAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        BotSayWord();
    }
}
