/*
 * Turns presses and drags into an on/off value and moves a handle to match. Pointer events go to
 * Follow, which either drags the handle along or toggles by the side the pointer is on. SetToggle
 * stores and reports the value, and Settle takes the handle to its end. While the handle moves,
 * OnAfterUpdate blends the colour and the texts from its position.
 */
using Pellomar.Engine.Input;
using Pellomar.Game.Framework.Animation;

namespace Pellomar.Game.Framework.Widgets;

/// <summary>A switch whose handle is on the right when it is on. The side that is pressed, or let go of, decides.</summary>
public sealed class ToggleSlider : UIWidget, IPointerHandler
{
    /// <summary>
    /// The first holds from an accepted press until it is let go or cancelled. The second keeps
    /// OnCreate from overwriting a value that was set earlier.
    /// </summary>
    private bool isHandleMoving, wasSet;
    private UIAnimation? slide;

    /// <summary>Anchored at the centre of the slide area.</summary>
    public required Node Handle { get; init; }

    /// <summary>As wide as the way that the handle's centre travels.</summary>
    public required Node HandleSlideArea { get; init; }

    public bool DefaultIsOn { get; init; } = true;

    /// <summary>The seconds that a slide takes.</summary>
    public float HandleAnimSpeed { get; init; } = 0.18f;

    public bool HandleFollowsMouse { get; init; }

    public Graphic? HandleColorGraphic { get; init; }

    public Color HandleOnColor { get; init; } = Color.White;

    public Color HandleOffColor { get; init; } = Color.White;

    public Graphic? OnText { get; init; }

    public Graphic? OffText { get; init; }

    public bool IsOn { get; private set; }

    /// <summary>Called on every <see cref="SetToggle"/>, also when nothing changed.</summary>
    public Action<bool>? OnValueChanged { get; set; }

    bool IPointerHandler.KeepsPress => true;

    /// <summary>
    /// The handle's X runs from -Reach for off to Reach for on, with 0 in the middle.
    /// </summary>
    private float Reach => HandleSlideArea.Size.X / 2;

    public void Toggle() => SetToggle(!IsOn, animate: true);

    public void SetToggle(bool on, bool animate)
    {
        (IsOn, wasSet) = (on, true);
        // Called before the handle settles. Settle reads IsOn afterwards, so a value set by the
        // listener still decides where the handle ends.
        OnValueChanged?.Invoke(on);
        Settle(animate);
    }

    void IPointerHandler.OnPointerDown(Pointer pointer)
    {
        // If input is barred at the press, this stays false and Follow ignores the moves and the
        // release that come after.
        isHandleMoving = CanvasGroup.AllowsInput(Node);
        Follow(pointer, released: false);
    }

    void IPointerHandler.OnPointerMove(Pointer pointer) => Follow(pointer, released: false);

    void IPointerHandler.OnPointerUp(Pointer pointer)
    {
        Follow(pointer, released: true);
        LetGo();
    }

    void IPointerHandler.OnPointerCancel() => LetGo();

    // A popup may set its switches before it is first shown.
    protected override void OnCreate()
    {
        if (!wasSet)
            SetToggle(DefaultIsOn, animate: false);
    }

    /// <summary>
    /// The ends depend on the area's width, so the handle jumps to its new end, cutting short a
    /// running slide.
    /// </summary>
    protected override void OnResize() => Settle(animate: false);

    protected override void OnAfterUpdate()
    {
        // Maps the position to 0 to 1: with a Reach of 40, a handle at 20 gives (20 / 40 + 1) / 2
        // = 0.75.
        if (isHandleMoving || slide is { IsPlaying: true })
            SetUI(((Handle.X / Reach) + 1) / 2);
    }

    private void Follow(Pointer pointer, bool released)
    {
        if (!isHandleMoving)
            return;

        var x = Math.Clamp(HandleSlideArea.ToLocal(pointer.Position).X - HandleSlideArea.Rect.Center.X, -Reach, Reach);
        // A handle that follows the pointer leaves the value alone until the release. Otherwise
        // each crossing of the middle toggles at once. An x of exactly 0 counts as off.
        if (HandleFollowsMouse && !released)
        {
            // A slide still running would pull the handle away from the pointer.
            slide?.Stop();
            Handle.X = x;
        }
        else if ((x > 0) != IsOn)
        {
            Toggle();
        }
    }

    private void LetGo()
    {
        isHandleMoving = false;
        // A release on the side that was already set toggles nothing, and a cancel never does, so
        // the dragged handle must be sent to its end here.
        if (HandleFollowsMouse)
            Settle(animate: true);
    }

    private void Settle(bool animate)
    {
        var x = IsOn ? Reach : -Reach;
        slide?.Stop();
        if (animate && HandleAnimSpeed > 0)
        {
            slide = UIAnimation.PositionX(Handle, x, HandleAnimSpeed);
            // The second call places the handle exactly and gives the colours their final values,
            // which OnAfterUpdate no longer does once the slide has ended.
            slide.PlayNow(AnimationStyle.EaseOut, () => Settle(animate: false));
            return;
        }

        Handle.Position = new Vector2(x, 0);
        SetUI(IsOn ? 1 : 0);
    }

    private void SetUI(float onness)
    {
        HandleColorGraphic?.Color = Color.Lerp(HandleOffColor, HandleOnColor, onness);
        OnText?.Alpha = onness;
        OffText?.Alpha = 1 - onness;
    }
}
