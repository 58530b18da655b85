using Pellomar.Game.Framework.Events;
using Pellomar.Game.Progression.Coins;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Puzzle.Board;

/// <summary>Shows a level's words as hidden cells, and reveals them.</summary>
public abstract class WordBoard : Component
{
    private const int Shakes = 5;
    private const float ShakeAmount = 10;
    private const float ShakeSeconds = 0.05f;

    /// <summary>A word uncovered a coin or chest: its marker, and the finder's id if there is a finder.</summary>
    public event Action<Image, string?>? OnTrophyFound;

    /// <summary>A cell was clicked: its row and column.</summary>
    public event Action<int, int>? OnWordBoardCellClicked;

    public required Func<WordBoardCell> WordBoardCellTemplate { get; init; }

    public bool AnimateInCells { get; init; } = true;

    public float AnimationDuration { get; init; } = 0.5f;

    public float DelayBetweenCells { get; init; } = 0.01f;

    public Ease AnimationCurve { get; init; } = Eases.OutBack;

    /// <summary>Played on each cell of a word that the player found.</summary>
    public ParticleBurst? Sparkles { get; init; }

    public abstract void Initialize();

    public abstract void Setup(ActiveLevel level);

    public abstract void Clear();

    /// <summary>The word's cells, in letter order.</summary>
    public abstract IReadOnlyList<WordBoardCell> GetWordGridCells(WordData word);

    /// <summary>The letters that finding this word would newly put on the board.</summary>
    public string GetLetters(WordData word) => string.Concat(
        GetWordGridCells(word)
            .Where(cell => cell.CurrentState != WordBoardCell.State.Found)
            .Select(cell => cell.LetterText.Text));

    /// <summary>The word's basic points. Ask before it is revealed.</summary>
    public int GetPoint(WordData word) => GetLetters(word).Length;

    /// <summary>Reveals a word. Without a message it has no finder, and its prizes go to nobody.</summary>
    public void ShowWord(WordData word, PlayerMessage? msg)
    {
        foreach (var (i, cell) in GetWordGridCells(word).Index())
            ShowWordCell(cell, DelayBetweenCells * i, msg);
    }

    /// <summary>
    /// Pays for the markers on a hinted cell. The letter itself appears through <see cref="GameBus.ShowLetterMessage"/>.
    /// </summary>
    public void ShowLetterForHint(WordData word, int index)
    {
        var cell = GetWordGridCells(word)[index];
        if (cell.CurrentState != WordBoardCell.State.Blank)
            return;

        if (cell.HasCoin)
            AwardCoin(cell.CoinObject.Node);
        if (cell.HasChest)
            AwardCoin(cell.ChestObject.Node);
    }

    public void ShakeWord(WordData word) => StartRoutine(ShakeWordOnBoard(GetWordGridCells(word), word.IsVerticalOnBoard));

    protected void Prepare(WordBoardCell cell, int row, int col, char letter, ActiveLevel level)
    {
        cell.Reset(row, col, letter, level.packInfo.color);
        cell.OnCellClicked = OnWordBoardCellClicked;
    }

    private void ShowWordCell(WordBoardCell cell, float delay, PlayerMessage? msg)
    {
        if (cell.CurrentState == WordBoardCell.State.Blank)
            UncoverPrizes(cell, msg);

        SetWordBoardState(cell, WordBoardCell.State.Found, delay, msg);
        if (AnimateInCells && msg is { IsOwn: true })
            After(delay, () => Sparkles?.PlayAt(cell.Node.WorldCenter));
    }

    private void SetWordBoardState(WordBoardCell cell, WordBoardCell.State state, float delay, PlayerMessage? msg)
    {
        var from = cell.CurrentState;
        cell.SetState(state, msg);
        if (AnimateInCells)
            cell.AnimateCell(from, AnimationDuration, delay, AnimationCurve);
    }

    private void UncoverPrizes(WordBoardCell cell, PlayerMessage? msg)
    {
        var own = msg is { IsOwn: true };
        if (cell.HasCoin)
        {
            if (own)
            {
                StatsManager.Instance.SetPrizeFromLevel(1, 0);
                GameBus.UpdatePlayerStatistics.Raise(PlayerStatsType.CoinsCollected, 1);
            }

            OnTrophyFound?.Invoke(cell.CoinObject, msg?.ID);
        }

        if (cell.HasChest)
        {
            if (own)
                StatsManager.Instance.SetPrizeFromLevel(0, 1);
            OnTrophyFound?.Invoke(cell.ChestObject, msg?.ID);
        }
    }

    private static void AwardCoin(Node marker)
    {
        GameController.Instance.GiveCoins(1, applyMultiplier: true);
        CoinController.Instance.AnimateCoin(marker);
    }

    /// <summary>Neighbours swing in opposite directions, across the word.</summary>
    private static IEnumerator<Wait> ShakeWordOnBoard(IReadOnlyList<WordBoardCell> cells, bool vertical)
    {
        for (var shake = 0; shake < Shakes; shake++)
        {
            foreach (var (i, cell) in cells.Index())
            {
                var offset = shake == Shakes - 1 ? 0 : (i + shake) % 2 == 0 ? ShakeAmount : -ShakeAmount;
                _ = vertical ? cell.Node.MoveXTo(offset, ShakeSeconds) : cell.Node.MoveYTo(offset, ShakeSeconds);
            }

            yield return Wait.Seconds(ShakeSeconds);
        }
    }
}
