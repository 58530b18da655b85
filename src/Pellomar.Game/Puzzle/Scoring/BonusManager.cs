using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Progression.Cards;

namespace Pellomar.Game.Puzzle.Scoring;

/// <summary>Scores the player's board words with the bonuses of their cards and zoo.</summary>
public sealed class BonusManager : OptionalSingleton<BonusManager>
{
    private const int PercentPerCardLevel = 10;

    private int comboCount;

    /// <summary>The terms of the last word.</summary>
    public WordScore LastScore { get; private set; }

    /// <summary>The bonus of the player's card of this name, in percent.</summary>
    public static int GetBonusByID(string cardId) => CardLevel(cardId) * PercentPerCardLevel;

    /// <summary>An amount with that bonus on top, less any fraction.</summary>
    public static int WithBonus(int amount, string cardId) => amount + (int)(GetBonusByID(cardId) / 100f * amount);

    public void CheckWordBonus(string letters, int wordPoints)
    {
        var completesRun = comboCount == WordScore.GiraffeRun;
        if (completesRun)
            comboCount = 0;

        LastScore = WordScore.Of(letters, wordPoints, CardLevel, CardsManager.Instance.ZooLevel, completesRun);
        GameBus.OnAddedWordBonus.Raise(LastScore.Total);
        GameBus.OnLettersFound.Raise(letters.Length);
    }

    public void AddBonus() => comboCount++;

    public void ResetBonus() => comboCount = 0;

    public void ResetStats() => (comboCount, LastScore) = (0, default);

    protected override void OnStart()
    {
        GameBus.OnCheckWordBonus.AddListener(CheckWordBonus);
        GameBus.OnAddBonus.AddListener(AddBonus);
        GameBus.ResetBonus.AddListener(ResetBonus);
        GameBus.GameIsStarted.AddListener(ResetStats);
    }

    private static int CardLevel(string name) => CardsManager.Instance.ReturnCardByName(name)?.CardLevel ?? 0;
}
