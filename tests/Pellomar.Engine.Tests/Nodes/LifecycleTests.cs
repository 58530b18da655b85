/*
 * Records the hooks of small spy components in one list of strings and compares the order.
 * Building a stage already runs the first frame, so create, start, update and after entries exist
 * before a test does anything; tests clear them, look only at the end of the list, or give the spy
 * a list of its own.
 */
using Pellomar.Engine.Routines;

namespace Pellomar.Engine.Tests.Nodes;

public sealed class LifecycleTests
{
    private readonly List<string> calls = [];

    [Fact]
    public void Each_kind_of_hook_runs_for_all_before_the_next_kind()
    {
        using var stage = new Stage(() => new Spy("a", calls).Holding(new Spy("b", calls), new Spy("asleep", calls).Inactive()));

        // The inactive spy adds nothing, not even its creation.
        Assert.Equal(["a create", "b create", "a start", "b start", "a update", "b update", "a after", "b after"], calls);
    }

    [Fact]
    public void A_destroyed_node_is_found_until_the_frame_ends()
    {
        var child = new Spy("child", calls);
        using var stage = new Stage(() => new Node().Holding(child));

        stage.Do(child.Node.Destroy);
        Assert.Same(child, stage.App.Root.Find<Spy>());
        stage.Step();

        Assert.Null(stage.App.Root.Find<Spy>());
        Assert.Equal(["child disable", "child destroy"], calls[^2..]);
    }

    [Fact]
    public void A_routine_waits_in_game_time_and_ends_with_its_node_but_a_timer_goes_on()
    {
        var spy = new Spy("spy", []);
        using var stage = new Stage(() => spy);
        IEnumerator<Wait> Count()
        {
            // The loop has no end of its own, so only switching off the node can stop the count.
            for (var i = 0; ; i++)
            {
                calls.Add($"{i}");
                yield return Wait.Seconds(1);
            }
        }

        stage.Do(() => spy.StartRoutine(Count()));
        stage.Do(() => spy.After(3, () => calls.Add("timer")));
        stage.Wait(1.5f);
        stage.Do(() => spy.Node.IsActive = false);
        stage.Wait(2);
        stage.Do(() => spy.Node.IsActive = true);
        stage.Wait(2);

        // The count runs at 0 and 1 seconds, and the node is off from 1.5 to 3.5. The timer rings
        // at 3, while it is off. Two more seconds after switching on bring no "2": the routine has
        // ended and was not merely paused.
        Assert.Equal(["0", "1", "timer"], calls);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var faulty = new Spy("faulty", []);
        using var stage = new Stage(() => faulty.Holding(new Spy("next", calls)));
        calls.Clear();

        // Set only now, because the frame run while building the stage would already have thrown.
        faulty.Throws = true;

        // The rig turns the logged error into an exception of its own, with the hook's as the
        // inner one.
        Assert.IsType<InvalidOperationException>(Assert.Throws<RigException>(stage.Step).InnerException);
        Assert.Equal(["next update", "next after"], calls);
    }

    private sealed class Spy(string name, List<string> calls) : Component
    {
        public bool Throws { get; set; }

        protected override void OnCreate() => calls.Add($"{name} create");

        protected override void OnStart() => calls.Add($"{name} start");

        /// <summary>
        /// When it throws, Add is not reached, so a failed update leaves no entry.
        /// </summary>
        protected override void OnUpdate() => calls.Add(Throws ? throw new InvalidOperationException() : $"{name} update");

        protected override void OnAfterUpdate() => calls.Add($"{name} after");

        protected override void OnDisable() => calls.Add($"{name} disable");

        protected override void OnDestroy() => calls.Add($"{name} destroy");
    }
}
