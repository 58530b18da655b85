using Pellomar.Engine.Input;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Sound;

namespace Pellomar.Game.Puzzle.Wheel;

public sealed partial class LetterWheel : IPointerHandler
{
    /// <summary>
    /// A fast pointer can cross a whole letter between two events, so its way is tested at steps of this length.
    /// </summary>
    private const float TraceStep = 16;

    private const float PickStartScale = 0.6f;
    private const float PickSeconds = 0.16f;

    private readonly List<LetterUI> selectedLetterUIs = [];
    private List<Node> oldSelectedLetters = [];
    private LetterUI? lastLetter;
    private Vector2 finger;

    /// <summary>The picked letters, whenever they change.</summary>
    public event Action<string>? OnSelectedLettersUpdated;

    public enum State
    {
        Idle,
        Selecting,
    }

    /// <summary>How near to a letter the pointer must come to pick it.</summary>
    public required float SelectThreshold { get; init; }

    public bool LineFollowsFinger { get; init; }

    public State CurrentState { get; private set; }

    public string PickedLetters => string.Concat(selectedLetterUIs.Select(tile => tile.LetterText.Text));

    /// <summary>The letters of the last swipe.</summary>
    public IReadOnlyList<Node> GetSelectedLetters() => oldSelectedLetters;

    /// <summary>Drops the selection without submitting it.</summary>
    public void ClearLine()
    {
        (CurrentState, lastLetter) = (State.Idle, null);
        oldSelectedLetters = selectedLetterUIs.ConvertAll(tile => tile.LetterText.Node);
        selectedLetterUIs.ForEach(tile => ShowPicked(tile, false));
        selectedLetterUIs.Clear();
        UiLine.SetPoints([]);
    }

    void IPointerHandler.OnPointerDown(Pointer pointer)
    {
        (CurrentState, finger) = (State.Selecting, Node.ToLocal(pointer.Position));
        DragTo(finger);
    }

    void IPointerHandler.OnPointerMove(Pointer pointer) => DragTo(Node.ToLocal(pointer.Position));

    void IPointerHandler.OnPointerUp(Pointer pointer)
    {
        var word = PickedLetters;
        ClearLine();
        if (word.Length > 0)
            GameBus.WordSelectedEvent.Raise(word);
    }

    void IPointerHandler.OnPointerCancel()
    {
        ClearLine();
        OnSelectedLettersUpdated?.Invoke("");
    }

    private void DragTo(Vector2 point)
    {
        var from = finger;
        finger = point;
        if (CurrentState != State.Selecting || isAnimatingLetters)
            return;

        var steps = 1 + (int)(Vector2.Distance(from, point) / TraceStep);
        for (var step = 1; step <= steps; step++)
            Touch(Vector2.Lerp(from, point, (float)step / steps));

        var points = selectedLetterUIs.ConvertAll(tile => tile.Node.Position);
        if (LineFollowsFinger && selectedLetterUIs is [.., var last] && !Reaches(point, last))
            points.Add(point);
        UiLine.SetPoints(points);
    }

    private void Touch(Vector2 point)
    {
        // Nothing else is picked until the pointer has left the last pick.
        if (lastLetter is not null && Reaches(point, lastLetter))
            return;

        lastLetter = null;
        foreach (var tile in letterUIs)
        {
            if (!Reaches(point, tile) || !Pick(tile))
                continue;

            lastLetter = tile;
            OnSelectedLettersUpdated?.Invoke(PickedLetters);
            return;
        }
    }

    /// <summary>Picks a new tile, or undoes the last pick on the tile before it. False when nothing changes.</summary>
    private bool Pick(LetterUI tile)
    {
        if (selectedLetterUIs is [.., var previous, var last] && previous == tile)
        {
            selectedLetterUIs.Remove(last);
            ShowPicked(last, false);
            return true;
        }

        if (selectedLetterUIs.Contains(tile))
            return false;

        selectedLetterUIs.Add(tile);
        ShowPicked(tile, true);
        tile.SelectedIndicator.Node.Scale = new Vector2(PickStartScale);
        tile.SelectedIndicator.Node.ScaleTo(1, PickSeconds).Eased(Eases.OutBack);
        SoundManager.Instance.Play(SoundIds.LetterSelected);
        return true;
    }

    private bool Reaches(Vector2 point, LetterUI tile) => Vector2.Distance(point, tile.Node.Position) <= SelectThreshold;

    private void ShowPicked(LetterUI tile, bool picked) =>
        (tile.LetterText.Color, tile.SelectedIndicator.Enabled) = (picked ? SelectedTextColor : NormalTextColor, picked);
}
