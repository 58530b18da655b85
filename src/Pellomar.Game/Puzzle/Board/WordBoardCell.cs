using Pellomar.Engine.Input;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Board;

/// <summary>One letter of the board: hidden, hinted, or found and marked with who found it.</summary>
public sealed class WordBoardCell : Component, IPointerHandler
{
    private const float PopSeconds = 0.3f;
    private const float TuckedMarkerScale = 0.45f;
    private const float TuckedMarkerOffset = 0.33f;

    public enum State
    {
        Blank = 0,
        Hint = 1,
        Found = 2,
    }

    public required Label LetterText { get; init; }

    public required Graphic BlankBackground { get; init; }

    /// <summary>The face of a found cell. It holds the two finder panels.</summary>
    public required Graphic LetterBackground { get; init; }

    /// <summary>Lies behind a letter that was hinted, which would be lost on the light face of a blank cell.</summary>
    public required Graphic HintBackground { get; init; }

    public required Image CoinObject { get; init; }

    public required Image ChestObject { get; init; }

    /// <summary>The player's mark.</summary>
    public required Graphic GreenPanel { get; init; }

    /// <summary>The opponent's mark.</summary>
    public required Graphic RedPanel { get; init; }

    public Color NormalTextColor { get; init; } = Color.White;

    public Color FoundTextColor { get; init; } = Color.White;

    public Action<int, int>? OnCellClicked { get; set; }

    public int Row { get; private set; }

    public int Col { get; private set; }

    public bool HasCoin { get; private set; }

    public bool HasChest { get; private set; }

    public State CurrentState { get; private set; }

    private CanvasGroup Background => LetterBackground.Node.GetOrAdd<CanvasGroup>();

    /// <summary>Makes it a blank cell with nothing on it.</summary>
    public void Reset(int row, int col, char letter, Color color)
    {
        foreach (var part in Node.Descendants(includeInactive: true))
            part.KillTweens();
        foreach (var part in new[] { Node, LetterText.Node, LetterBackground.Node, CoinObject.Node, ChestObject.Node })
            (part.Position, part.Scale) = (Vector2.Zero, Vector2.One);
        foreach (var mark in new[] { GreenPanel.Node, RedPanel.Node, CoinObject.Node, ChestObject.Node })
            mark.IsActive = false;

        (Row, Col, HasCoin, HasChest) = (row, col, false, false);
        (LetterText.Text, LetterBackground.Color, Background.Alpha) = (letter.ToString(), color, 1);
        SetState(State.Blank, null);
    }

    /// <summary>A cell keeps the markers that an earlier word has put on it.</summary>
    public void AddMarkers(bool coin, bool chest)
    {
        CoinObject.Node.IsActive = HasCoin |= coin;
        ChestObject.Node.IsActive = HasChest |= chest;
    }

    public void SetState(State state, PlayerMessage? msg)
    {
        CurrentState = state;
        if (msg is { Value.Length: > 0 } finder)
            (finder.IsOwn ? GreenPanel : RedPanel).Node.IsActive = true;
        GreenPanel.FillAmount = RedPanel.FillAmount = GreenPanel.Node.IsActive && RedPanel.Node.IsActive ? 0.5f : 1;

        // A face that is covered is switched off: it would cost time to draw, and fringe the one above.
        BlankBackground.Enabled = state != State.Found || Background.Alpha < 1;
        LetterBackground.Enabled = GreenPanel.Node.IsActive == RedPanel.Node.IsActive;
        LetterBackground.Node.IsActive = state == State.Found;
        HintBackground.Enabled = state == State.Hint;
        LetterText.Color = (state == State.Found ? FoundTextColor : NormalTextColor).WithAlpha(state == State.Blank ? 0 : 1);
        if (state != State.Blank)
            CoinObject.Node.IsActive = ChestObject.Node.IsActive = false;
    }

    /// <summary>Plays the change from an earlier state to the present one.</summary>
    public void AnimateCell(State from, float seconds, float delay, Ease curve)
    {
        if (from >= CurrentState)
            return;

        Tween Play(Tween tween) => tween.Delayed(delay).Eased(curve);

        if (from == State.Blank)
        {
            (LetterText.Alpha, LetterText.Node.Scale) = (0, Vector2.Zero);
            Play(LetterText.FadeTo(1, seconds));
            Play(LetterText.Node.ScaleTo(1, seconds));
        }
        else
        {
            LetterText.Color = NormalTextColor;
            Play(LetterText.ColorTo(FoundTextColor, seconds));
        }

        if (CurrentState == State.Found)
        {
            (Background.Alpha, BlankBackground.Enabled) = (0, true);
            Play(Background.FadeTo(1, seconds)).OnComplete(() => BlankBackground.Enabled = false);
            Node.PunchScale(Node.Scale.X / 5, seconds).Delayed(delay);
        }
    }

    /// <summary>Shows the letter, if the data names this cell, without changing the state.</summary>
    public void ShowLetter(CellData data)
    {
        if (data.Row != Row || data.Col != Col || CurrentState != State.Blank)
            return;

        (LetterText.Color, HintBackground.Enabled, LetterText.Node.Scale) = (Color.White, true, Vector2.Zero);
        LetterText.Node.ScaleTo(1, PopSeconds).Eased(Eases.OutBack);
        foreach (var marker in new[] { CoinObject.Node, ChestObject.Node }.Where(marker => marker.IsActive))
        {
            marker.ScaleTo(TuckedMarkerScale, PopSeconds);
            marker.MoveTo(Node.Size * TuckedMarkerOffset, PopSeconds);
        }
    }

    public void OnClick() => OnCellClicked?.Invoke(Row, Col);

    void IPointerHandler.OnPointerUp(Pointer pointer)
    {
        if (pointer.IsOverTarget)
            OnClick();
    }

    protected override void OnEnable() => GameBus.ShowLetterMessage.AddListener(ShowLetter);

    protected override void OnDisable() => GameBus.ShowLetterMessage.RemoveListener(ShowLetter);
}
