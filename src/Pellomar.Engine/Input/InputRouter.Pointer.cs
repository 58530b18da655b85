/*
 * Turns pointer events, already in canvas units, into presses, drags and hover changes on the
 * scene's nodes. Press finds the target, Move feeds it or hands the press to a drag handler on
 * that node or above it, and Release or CancelPress ends it. A press belongs to a pointer handler
 * or a drag handler, not both, so a takeover cancels the first before it sets the second.
 */
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Input;

public sealed partial class InputRouter
{
    private const float DragThreshold = 18;

    /// <summary>The release velocity is taken over this many seconds, so a pointer that has stopped flings nothing.</summary>
    private const double VelocityWindow = 0.1;

    /// <summary>The scene can move under a pointer that rests.</summary>
    private const int FramesBetweenHoverChecks = 10;

    private readonly Queue<(double Time, Vector2 Step)> recentSteps = [];
    private Node? pressedNode;
    private IPointerHandler? pressed, hovered;
    private IDragHandler? dragged;
    private Vector2 pressPosition;
    private bool isInWindow;

    /// <summary>The pointer on the canvas.</summary>
    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    /// <summary>The button went down in this frame, on whatever.</summary>
    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    /// <summary>Ends the press without a click.</summary>
    public void CancelPress()
    {
        // The fields are cleared before the callbacks run, so a handler that cancels again from
        // inside its own callback finds nothing to end.
        var (handler, drag) = (pressed, dragged);
        (pressed, dragged, pressedNode) = (null, null, null);
        App.Guard(() =>
        {
            handler?.OnPointerCancel();
            drag?.OnDragEnd(Vector2.Zero);
        });
    }

    /// <summary>The window will not hear of the button's release.</summary>
    internal void LoseButton()
    {
        CancelPress();
        IsHeld = false;
    }

    private void Press(Vector2 point)
    {
        CancelPress();
        (Position, pressPosition, IsHeld, WentDown, isInWindow) = (point, point, true, true, true);
        recentSteps.Clear();

        pressedNode = HitTest.At(app.Root, point);
        dragged = FindDrag(static drag => drag.Catch());
        pressed = dragged is null ? HitTest.Handler<IPointerHandler>(pressedNode) : null;
        // Focus is dropped before OnPointerDown, so a handler can claim it there; pressing the
        // handler that already holds it keeps it.
        if (!ReferenceEquals(pressed, Focus))
            Focus = null;
        pressed?.OnPointerDown(Describe());
    }

    private void Move(Vector2 point)
    {
        var step = point - Position;
        (Position, isInWindow) = (point, true);
        if (!IsHeld || step == Vector2.Zero)
            return;

        recentSteps.Enqueue((app.Time, step));
        ForgetOldSteps();

        var travel = point - pressPosition;
        if (dragged is null && pressed?.KeepsPress != true && travel.Length() > DragThreshold
            && FindDrag(drag => drag.WantsDrag(travel)) is { } taker)
        {
            // CancelPress also clears dragged, so it comes before the new drag is stored. The
            // first step is then the whole travel, so the distance spent reaching the threshold is
            // not lost.
            CancelPress();
            (dragged, step) = (taker, travel);
        }

        dragged?.OnDrag(step);
        pressed?.OnPointerMove(Describe());
    }

    private void Release(Vector2 point)
    {
        // The last move is counted first, so it can still start a drag and add to the velocity.
        Move(point);
        ForgetOldSteps();
        // The sum is divided by the whole window, not the time the steps took: 30 units within the
        // last 0.1 seconds give 300 units a second.
        var velocity = recentSteps.Aggregate(Vector2.Zero, (sum, entry) => sum + entry.Step) / (float)VelocityWindow;
        // Describe compares against pressed, so it must run before the fields are cleared, or
        // IsOverTarget would be false.
        var (handler, drag, pointer) = (pressed, dragged, Describe());
        (pressed, dragged, pressedNode, IsHeld, WentUp) = (null, null, null, false, true);

        drag?.OnDragEnd(velocity);
        handler?.OnPointerUp(pointer);
    }

    private void ForgetOldSteps()
    {
        while (recentSteps.TryPeek(out var oldest) && app.Time - oldest.Time >= VelocityWindow)
            recentSteps.Dequeue();
    }

    private IDragHandler? FindDrag(Func<IDragHandler, bool> takes)
    {
        for (var node = pressedNode; node is not null; node = node.Parent)
        {
            if (HitTest.On<IDragHandler>(node) is { } drag && takes(drag))
                return drag;
        }

        return null;
    }

    private IPointerHandler? HandlerUnderPointer() => HitTest.Handler<IPointerHandler>(HitTest.At(app.Root, Position));

    private Pointer Describe() => new(Position, pressPosition, pressed is not null && HandlerUnderPointer() == pressed);

    private void UpdateHover()
    {
        var now = isInWindow && dragged is null ? HandlerUnderPointer() : null;
        if (now == hovered)
            return;

        var before = hovered;
        hovered = now;
        before?.OnHover(false);
        now?.OnHover(true);
    }
}
