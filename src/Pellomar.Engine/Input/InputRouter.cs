/*
 * Queues the host's events as closures and runs them in arrival order when Dispatch is called, so
 * handlers do not run inside the host's own calls. Pixels become canvas units when the closure
 * runs, with the viewport of that moment. After the events, Dispatch drops a press or focus whose
 * component has stopped, and refreshes the hover.
 */
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;

namespace Pellomar.Engine.Input;

/// <summary>Takes the host's events, in window pixels, and hands them to the scene at the start of the next frame.</summary>
public sealed partial class InputRouter(App app)
{
    private readonly Queue<Action> events = [];

    /// <summary>The back key went down in this frame.</summary>
    public bool BackPressed { get; private set; }

    public IKeyboardHandler? Focus
    {
        get;
        set
        {
            if (value == field)
                return;

            // The field changes before the callbacks, so a handler that reads Focus in
            // OnFocusChanged sees the new holder.
            var before = field;
            field = value;
            app.Host.SetTyping(value is not null);
            before?.OnFocusChanged(false);
            value?.OnFocusChanged(true);
        }
    }

    public void PointerMoved(Vector2 pixel) => events.Enqueue(() => Move(app.Viewport.ToWorld(pixel)));

    public void PointerDown(Vector2 pixel) => events.Enqueue(() => Press(app.Viewport.ToWorld(pixel)));

    public void PointerUp(Vector2 pixel) => events.Enqueue(() => Release(app.Viewport.ToWorld(pixel)));

    /// <summary>The pointer left the window.</summary>
    public void PointerLeft() => events.Enqueue(() => isInWindow = false);

    public void Wheel(float notches) =>
        events.Enqueue(() => HitTest.Handler<IWheelHandler>(HitTest.At(app.Root, Position))?.OnWheel(notches));

    public void KeyDown(Key key, bool shift = false) => events.Enqueue(() =>
    {
        if (key == Key.Back)
            BackPressed = true;
        else
            Focus?.OnKey(key, shift);
    });

    public void TextTyped(string text) => events.Enqueue(() => Focus?.OnText(text));

    internal void Dispatch()
    {
        // Cleared before the queue runs, so each flag lasts until the next Dispatch; a press and
        // release queued together set both WentDown and WentUp.
        BackPressed = WentDown = WentUp = false;
        var anyEvent = events.Count > 0;
        while (events.TryDequeue(out var handle))
            App.Guard(handle);

        if (pressed is Component { IsRunning: false } || dragged is Component { IsRunning: false })
            CancelPress();
        // A component also loses the focus when its canvas group stops allowing input, even while
        // it is still running.
        if (Focus is Component holder && !(holder.IsRunning && CanvasGroup.AllowsInput(holder.Node)))
            App.Guard(() => Focus = null);
        if (anyEvent || app.FrameCount % FramesBetweenHoverChecks == 0)
            App.Guard(this, static router => router.UpdateHover());
    }
}
