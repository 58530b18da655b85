/*
 * Turns pointer events into clicks and a state to show. The pointer handlers set isHovered and
 * isHeld, and Refresh derives State from these and Interactable, raising StateChanged only when
 * the result differs.
 */
using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.UI;

/// <summary>Makes its node clickable. It has no look of its own: a view follows <see cref="StateChanged"/>.</summary>
public sealed class Button : Component, IPointerHandler
{
    private bool isHovered, isHeld;

    public event Action? Clicked;

    public event Action<ButtonState>? StateChanged;

    public bool Interactable
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Interactable, and so is every canvas group above.</summary>
    public bool CanClick => Interactable && IsRunning && CanvasGroup.AllowsInput(Node);

    public ButtonState State { get; private set; }

    void IPointerHandler.OnPointerDown(Pointer pointer) => Hold(CanClick);

    void IPointerHandler.OnPointerCancel() => Hold(false);

    void IPointerHandler.OnPointerUp(Pointer pointer)
    {
        // Worked out before Hold(false) clears isHeld. CanClick is asked again, as it may have
        // changed during the press.
        var clicked = isHeld && pointer.IsOverTarget && CanClick;
        Hold(false);
        if (clicked)
            App.Guard(Clicked);
    }

    void IPointerHandler.OnHover(bool over)
    {
        isHovered = over;
        Refresh();
    }

    private void Hold(bool held)
    {
        isHeld = held;
        Refresh();
    }

    private void Refresh()
    {
        // Only the button's own Interactable counts here, not the groups above. A held button
        // shows Normal while the pointer is off it.
        var state = !Interactable ? ButtonState.Disabled
            : !isHovered ? ButtonState.Normal
            : isHeld ? ButtonState.Pressed
            : ButtonState.Hovered;
        if (state == State)
            return;

        State = state;
        StateChanged?.Invoke(state);
    }
}
