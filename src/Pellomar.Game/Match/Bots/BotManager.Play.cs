using Pellomar.Game.Framework.Events;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Match.Bots;

// How fast the bot answers, and what its words are worth.
public sealed partial class BotManager
{
    private const float StreakBonusDelay = 0.25f;

    /// <summary>The words of the streak since the Giraffe last paid.</summary>
    private int comboCount;
    private int comboCountNoMax;
    private Tween? addComboBonus;

    /// <summary>The operator's answer times, by the row of the level generator.</summary>
    public static Dictionary<int, AnswerTimes> BotSettings => App.State<Dictionary<int, AnswerTimes>>();

    public static int GetBotLevel(int playerRating) => Math.Clamp((playerRating - 500) / 250, 1, 10);

    /// <summary>The tutorial's bot follows a script instead. Without any settings a bot only keeps close.</summary>
    public AnswerTimes DifficultyBotSettings(int level) =>
        !PlayerStatisticsManager.Instance.IsFirstGame() && AnswerTimes.For(level, BotSettings) is { } times
            ? times.SteeredToward(current.RatingTarget, BotRating)
            : AnswerTimes.Never;

    public int ReturnBotCardBonus(string cardName) => CardNamed(cardName)?.CardLevel ?? 0;

    /// <param name="word">The letters that the word newly puts on the board.</param>
    /// <param name="wordPoints">Its basic points.</param>
    public int GetWordBonus(string word, int wordPoints) =>
        WordScore.Of(word.ToUpperInvariant(), wordPoints, ReturnBotCardBonus, ZooLevel, comboCount == WordScore.GiraffeRun).Total;

    public void CheckBotWordBonus(string word, int wordPoints)
    {
        var total = GetWordBonus(word, wordPoints);
        comboCount %= WordScore.GiraffeRun;
        if (comboCountNoMax > 1)
        {
            addComboBonus?.Kill();
            addComboBonus = After(StreakBonusDelay, AddComboBonus);
        }

        GameBus.OnAddedBotWordBonus.Raise(total);
    }

    public void AddBonus() => (comboCount, comboCountNoMax) = (comboCount + 1, comboCountNoMax + 1);

    public void ResetBonus() => comboCount = comboCountNoMax = 0;

    public void ResetAllBonuses()
    {
        addComboBonus?.Kill();
        ResetBonus();
    }

    private void AddComboBonus() => GameBus.OnAddedBotWordBonus.Raise(comboCountNoMax);
}
