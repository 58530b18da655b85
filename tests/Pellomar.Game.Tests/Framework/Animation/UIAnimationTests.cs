/*
 * Plays property animations on a label's node and checks the values at chosen moments. App.Tick
 * moves the time by an exact amount where a value in mid-flight matters, while Wait and WaitUntil
 * let the stage run on to an end or a state. An animation is a component on the node it moves, so
 * the tests also check that it is gone when done and that a node doesn't gather several.
 */
using Pellomar.Engine.Drawing;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Text;
using Pellomar.Engine.UI;
using Pellomar.Game.Framework.Animation;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Framework.Animation;

public sealed class UIAnimationTests : IDisposable
{
    private readonly Label label = new() { Text = "before" };
    private readonly Stage stage;

    public UIAnimationTests() => stage = new Stage(() => label);

    private Node Node => label.Node;

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Halfway in time, easing in gives 0.5 cubed, or 12.5 of 100, and easing out the mirror image,
    /// 87.5. The custom curve gives 3 * 0.5 = 1.5, so 150 shows that values above 1 are not
    /// clamped.
    /// </summary>
    [Theory]
    [InlineData(AnimationStyle.Linear, 50)]
    [InlineData(AnimationStyle.EaseIn, 12.5)]
    [InlineData(AnimationStyle.EaseOut, 87.5)]
    [InlineData(AnimationStyle.Custom, 150)]
    public void It_eases_to_its_end_reports_and_goes(AnimationStyle style, double halfway)
    {
        var finished = 0;
        stage.Do(() => UIAnimation.PositionX(Node, 100, 0.4f).PlayNow(style, () => finished++, t => t < 1 ? 3 * t : 1));

        stage.App.Tick(0.2f);
        Assert.Equal(halfway, Node.X, 2);
        stage.Wait(0.3f);
        Assert.Equal((100, 1, null), (Node.X, finished, Node.Get<UIAnimation>()));
    }

    [Fact]
    public void A_second_request_takes_over_from_where_the_first_is()
    {
        stage.Do(() => UIAnimation.Height(Node, 0, 100, 0.4f).Play());
        stage.App.Tick(0.2f);

        // Without a start value the animation begins at the present height, here 50. Half of its
        // 0.2 seconds later it has come down to 25.
        stage.Do(() => UIAnimation.Height(Node, 0, 0.2f).Play());
        stage.App.Tick(0.1f);
        Assert.Equal(25, Node.Height, 2);
        Assert.Single(Node.Components.OfType<UIAnimation>());
    }

    [Theory]
    [InlineData(LoopType.Repeat, 25)]
    [InlineData(LoopType.Reverse, 75)]
    public void A_loop_begins_again_after_its_delay(LoopType loop, double quarterOfSecondCycle)
    {
        var animation = new UIAnimation { Type = AnimationType.RotationZ, ToValue = 100, Duration = 0.25f, StartDelay = 0.1f };
        (animation.LoopType, animation.PlayOnStart) = (loop, true);
        stage.Do(() => Node.Add(animation));

        // The delay comes before each cycle, not just the first, so the animation rests at 100
        // before it plays again. A quarter of the 0.25 seconds into the second cycle, Repeat has
        // gone from 0 to 25 and Reverse from 100 back to 75.
        stage.WaitUntil(() => Node.Rotation == 100);
        Assert.False(animation.IsPlaying);
        stage.WaitUntil(() => animation.IsPlaying);
        stage.App.Tick(0.0625f);
        Assert.Equal(quarterOfSecondCycle, Node.Rotation, 2);
    }

    [Fact]
    public void A_borrowed_canvas_group_lasts_through_chained_fades_and_no_longer()
    {
        var second = false;
        // The second fade starts inside the callback of the first, just when the first would give
        // up the canvas group it added. The group has to stay for the new fade and go after it,
        // since the node had none to begin with.
        stage.Do(() => UIAnimation.Alpha(Node, 1, 0, 0.1f).PlayNow(AnimationStyle.Linear, () =>
        {
            second = true;
            UIAnimation.Alpha(Node, 1, 0.1f).Play();
        }));

        stage.WaitUntil(() => second);
        Assert.True(Node.Get<CanvasGroup>() is { Alpha: 0, BlocksPointer: false });
        stage.Wait(0.2f);
        Assert.Null(Node.Get<CanvasGroup>());
    }

    [Fact]
    public void Playing_at_once_drops_a_start_that_was_waiting()
    {
        var waiting = stage.Get(() => UIAnimation.PositionX(Node, 0, 100, 1));
        // Had it stayed pending, this start would come at 0.5 seconds, in the middle of the other
        // animation, and pull the node towards 100.
        waiting.StartDelay = 0.5f;
        stage.Do(waiting.Play);

        stage.Do(() => UIAnimation.PositionX(Node, 0, 300, 1).PlayNow(AnimationStyle.Linear));
        stage.Wait(1.1f);

        Assert.Equal(300, Node.X);
    }

    [Fact]
    public void A_text_is_swapped_while_it_cannot_be_seen()
    {
        stage.Do(() => UIAnimation.SwapText(label, "after", 0.2f));

        // Stopping in the very frame of the swap shows that the label is fully transparent at that
        // moment.
        stage.WaitUntil(() => label.Text == "after");
        Assert.Equal(0, label.Alpha);
        stage.Wait(0.2f);
        Assert.Equal(Color.White, label.Color);
    }
}
