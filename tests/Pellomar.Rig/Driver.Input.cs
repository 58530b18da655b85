using System.Numerics;
using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.UI;

namespace Pellomar.Rig;

public abstract partial class Driver
{
    private const int FramesPerLeg = 3;

    /// <summary>
    /// Clicks the control with this name or text, once it is at rest, uncovered and usable; scrolls to it if need be.
    /// </summary>
    public void Click(string textOrName, float seconds = Patience) => Click(() => Matches(textOrName), textOrName, seconds);

    public void Click(IElement element, float seconds = Patience) => Click(() => [element.Node], element.Node.Path, seconds);

    /// <summary>Whether a click at this moment would reach a usable control with this name or text.</summary>
    public bool CanClick(string textOrName) => Matches(textOrName).Any(IsReachable);

    /// <summary>Whether a click on the middle of a node would reach the usable control that it is, holds or lies in.</summary>
    public bool IsReachable(Node node)
    {
        var handler = HitTest.At(App.Root, node.WorldCenter)?.GetAbove<IPointerHandler>() as Component;
        return handler is { IsRunning: true } and not Button { CanClick: false }
            && IsInView(node)
            && (handler == node.GetAbove<IPointerHandler>() || handler.Node.IsWithin(node));
    }

    /// <summary>Clicks a point of the canvas, whatever is there.</summary>
    public void ClickAt(Vector2 point) => Swipe(point);

    /// <summary>Presses at the first point, moves through the others and lets go.</summary>
    public void Swipe(params IReadOnlyList<Vector2> points)
    {
        Hold(points);
        Release();
    }

    /// <summary>Like <see cref="Swipe"/>, without letting go.</summary>
    public void Hold(params IReadOnlyList<Vector2> points)
    {
        App.Input.PointerDown(App.Viewport.ToPixel(points[0]));
        Step();
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            for (var frame = 1; frame <= FramesPerLeg; frame++)
                MoveTo(Vector2.Lerp(from, to, (float)frame / FramesPerLeg));
        }
    }

    public void MoveTo(Vector2 point)
    {
        App.Input.PointerMoved(App.Viewport.ToPixel(point));
        Step();
    }

    public void Release()
    {
        App.Input.PointerUp(App.Viewport.ToPixel(App.Input.Position));
        App.Input.PointerLeft();
        Step();
    }

    public void Wheel(Vector2 point, float notches)
    {
        App.Input.PointerMoved(App.Viewport.ToPixel(point));
        App.Input.Wheel(notches);
        Step();
    }

    public void Press(Key key, bool shift = false)
    {
        App.Input.KeyDown(key, shift);
        Step();
    }

    public void PressBack() => Press(Key.Back);

    public void Type(string text)
    {
        App.Input.TextTyped(text);
        Step();
    }

    private void Click(Func<IEnumerable<Node>> candidates, string what, float seconds)
    {
        // A control that pulses or bobs on the spot counts as at rest.
        const float restingDistance = 3;

        for (var deadline = App.Time + seconds; App.Time < deadline;)
        {
            var nodes = candidates().ToList();
            if (nodes.Find(IsReachable) is not { } target)
            {
                ScrollTowards(nodes);
                Wait(0.05f);
                continue;
            }

            var before = target.WorldCenter;
            Step();
            if (IsReachable(target) && Vector2.Distance(before, target.WorldCenter) < restingDistance)
            {
                ClickAt(target.WorldCenter);
                return;
            }
        }

        var covers = candidates()
            .Select(node => $"{node.Path} is under {HitTest.At(App.Root, node.WorldCenter)?.Path ?? "nothing"}");
        throw Failure($"Could not click '{what}': {string.Join("; ", covers.DefaultIfEmpty("it is not shown"))}.");
    }

    private void ScrollTowards(List<Node> nodes)
    {
        foreach (var node in nodes)
        {
            if (node.GetAbove<ScrollView>() is { IsMoving: false } view && IsInView(view.Node))
            {
                var away = node.WorldCenter - view.Node.WorldCenter;
                Wheel(view.Node.WorldCenter, 2 * Math.Sign(view.Horizontal ? -away.X : away.Y));
                return;
            }
        }
    }
}
