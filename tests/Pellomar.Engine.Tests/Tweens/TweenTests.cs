/*
 * Checks the easing curves as plain functions and the tweens on one bare node inside a stage. The
 * stage's clock moves on through Wait, so positions and sizes can be compared with values worked
 * out by hand.
 */
using Pellomar.Engine.Tweens;

namespace Pellomar.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly Node node = new();

    [Fact]
    public void Every_ease_runs_from_zero_to_one_without_a_jump()
    {
        // Reflection finds the public static methods of Eases, so a new curve is covered unasked,
        // but one with another signature makes CreateDelegate throw.
        foreach (var method in typeof(Eases).GetMethods().Where(method => method.IsStatic))
        {
            var ease = method.CreateDelegate<Ease>();
            var values = Enumerable.Range(0, 1001).Select(i => ease(i / 1000f)).ToList();

            Assert.True(Math.Abs(values[0]) < 1e-5 && Math.Abs(values[^1] - 1) < 1e-5, method.Name);
            Assert.True(values.Zip(values.Skip(1)).All(pair => Math.Abs(pair.First - pair.Second) < 0.02), method.Name);
        }
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_the_node_is_by_then()
    {
        using var stage = new Stage(() => node);
        var completions = 0;
        stage.Do(() => node.MoveXTo(200, 1).Eased(Eases.Linear).Delayed(1).OnComplete(() => completions++));

        stage.Wait(0.5f);
        // Moved during the delay, the node is at 100 when the tween begins at one second. Half a
        // second later it is halfway to 200, at 150.
        node.X = 100;
        stage.Wait(1);
        Assert.Equal(150, node.X, tolerance: 3);

        stage.Wait(1);
        Assert.Equal((200, 1), (node.X, completions));
    }

    [Fact]
    public void Jolts_leave_no_trace_when_they_overlap_or_are_killed_or_the_node_is_scaled_meanwhile()
    {
        using var stage = new Stage(() => node.Sized(100));
        stage.Do(() => node.PunchScale(0.5f, 1));
        stage.Wait(0.2f);
        Assert.True(node.WorldRect.Width > 120);

        stage.Do(() => node.ScaleTo(2, 0.1f));
        stage.Do(() => node.ShakeScale(1));
        stage.Do(() => node.ShakePosition(5, strength: 30));
        stage.Wait(1.5f);
        stage.Do(node.KillTweens);

        // Only the finished ScaleTo may remain: a width of 100 at scale 2 reaches from -100 to
        // 100, with no offset left from the shakes.
        Assert.Equal(new Rect(new Vector2(-100), new Vector2(100)), node.WorldRect);
    }
}
