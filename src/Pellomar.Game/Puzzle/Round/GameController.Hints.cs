using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Menu;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Puzzle.Round;

public sealed partial class GameController
{
    public const int coinCostPerHint = 25;
    public const int coinCostPerTargetHint = 50;
    public const int coinCostPerMultiHint = 100;

    private const int HintRestoreTime = 1;
    private const int WordHintRestoreTime = 3;

    /// <summary>The hint button that was pressed last, where the spent coins burst.</summary>
    private Node coinRect = null!;

    public required Button HintBtn { get; init; }

    public required Button FindWordHintBtn { get; init; }

    /// <summary>The player is choosing the cell for a target hint.</summary>
    public bool PlayerSelectingHint { get; private set; }

    /// <summary>Reveals the next letter.</summary>
    public void ShowHint(Node rect)
    {
        if (LevelForHint(rect) is not { } level || !CanPay(coinCostPerHint))
            return;

        if (level.NextHint() is var (word, index))
            ShowLetterForHint(level, word, index, coinCostPerHint);
        StartRoutine(RestoreHint(HintRestoreTime, HintBtn));
        SoundManager.Instance.Play(SoundIds.HintUsed);
    }

    /// <summary>Says a word of the board for the player.</summary>
    public void ShowMultiHint(Node rect)
    {
        if (LevelForHint(rect)?.WordsLeft is not { Count: > 0 } words || !CanPay(coinCostPerMultiHint))
            return;

        Pay(coinCostPerMultiHint, "MultiHint");
        GameBus.WordSelectedEvent.Raise(words[App.Random.Next(words.Count)].Word.ToUpperInvariant());
        SoundManager.Instance.Play(SoundIds.HintUsed);
        StartRoutine(RestoreHint(WordHintRestoreTime, FindWordHintBtn));
    }

    public void TogglePlayerSelectingHint(Node rect)
    {
        if (LevelForHint(rect) is not null)
            SetSelectingHint(CanPay(coinCostPerTargetHint));
    }

    public void EndPlayerSelectingHint() => SetSelectingHint(false);

    private void OnWordGridCellClicked(int row, int col)
    {
        if (PlayerSelectingHint && CurrentActiveLevel is { } level && level.HintAt(row, col) is var (word, index))
            ShowLetterForTargetHint(level, word, index);
    }

    private void ShowLetterForTargetHint(ActiveLevel level, WordData word, int index)
    {
        // The balance may have dropped since the selection began.
        EndPlayerSelectingHint();
        if (!CanPay(coinCostPerTargetHint))
            return;

        Coins -= coinCostPerTargetHint;
        ShowLetterForHint(level, word, index, coinCostPerTargetHint);
    }

    private void SetSelectingHint(bool selecting)
    {
        PlayerSelectingHint = selecting;
        UIController.Instance.UpdatePlayerSelectingHint();
    }

    private void ShowLetterForHint(ActiveLevel level, WordData word, int index, int price)
    {
        level.HintFlags(word)[index] = true;
        Pay(price, "LetterHint");
        if (level.IsGrid)
        {
            PlaceLetterOnCharacterGrid(level, word, index);
            ShowCompletedCrossings(level, word);
            if (level.IsFilled(word))
                GameBus.WordSelectedEvent.Raise(word.Word.ToUpperInvariant());
        }
        else
        {
            GameBus.ShowLetterMessage.Raise(new CellData(level.levelData.Words.ToList().IndexOf(word), index));
            // As on a grid, the word that hints complete goes to the room as the player's own, so that both devices judge it
            // from the room's one order, even when the other player swipes it at the same moment.
            if (!level.HintFlags(word).Contains(false))
                GameBus.WordSelectedEvent.Raise(word.Word.ToUpperInvariant());
        }

        BoardOf(level)?.ShowLetterForHint(word, index);
        EndRoundIfBoardIsFull(level);
    }

    private static void PlaceLetterOnCharacterGrid(ActiveLevel level, WordData word, int index) =>
        GameBus.ShowLetterMessage.Raise(level.Fill(word, index));

    /// <summary>Notes the pressed button. Null when no round is being played.</summary>
    private ActiveLevel? LevelForHint(Node rect)
    {
        coinRect = rect;
        return isPlaying ? CurrentActiveLevel : null;
    }

    /// <summary>Tells the player when the coins are too few.</summary>
    private static bool CanPay(int price)
    {
        if (StatsManager.UserData?.Coins >= price)
            return true;

        WordPopup.Say("Not enough coins.");
        return false;
    }

    private void Pay(int price, string reason) => Purchase.Pay(price, reason, coinRect);

    private static IEnumerator<Wait> RestoreHint(float seconds, Button button)
    {
        button.Interactable = false;
        yield return Wait.Seconds(seconds);
        button.Interactable = true;
    }
}
