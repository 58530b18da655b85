/*
 * Drives a stack of iterators, where the top one runs and hands back to the one beneath when it
 * finishes. Advance runs steps until one yields a plain wait and stores its terms; Resume tests
 * them through IsDue before it advances again. The routine ends when the stack is empty, a step
 * throws, Stop is called or the owner's epoch changes.
 */
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Routines;

/// <summary>Steps that run over many frames on behalf of a component.</summary>
public sealed class Routine
{
    private readonly Component owner;
    private readonly int epoch;
    private readonly Stack<IEnumerator<Wait>> stack;
    private bool ended;
    private long waitingSinceFrame;
    private double wakeTime;
    private Func<bool>? condition;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        epoch = owner.RoutineEpoch;
        stack = new([steps]);
    }

    public bool IsRunning => !ended && epoch == owner.RoutineEpoch;

    public void Stop() => ended = true;

    internal void Resume(bool first = false)
    {
        var app = App.Current;
        try
        {
            if (first || IsDue(app))
                Advance(app);
        }
        catch (Exception exception)
        {
            ended = true;
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// A wait of 0.5 seconds stored in frame 10 at time 3 is due from frame 11 on, once the time
    /// reaches 3.5. The condition is asked last, so it is not called before then.
    /// </summary>
    private bool IsDue(App app) =>
        IsRunning && app.FrameCount > waitingSinceFrame && app.Time >= wakeTime && condition?.Invoke() != false;

    private void Advance(App app)
    {
        while (IsRunning)
        {
            var steps = stack.Peek();
            if (!steps.MoveNext())
            {
                stack.Pop();
                ended |= stack.Count == 0;
            }
            else if (steps.Current.Nested is { } nested)
            {
                // The loop goes on at once, so nested steps begin in the same frame.
                stack.Push(nested);
            }
            else
            {
                var wait = steps.Current;
                (waitingSinceFrame, wakeTime, condition) = (app.FrameCount, app.Time + wait.Duration, wait.Condition);
                return;
            }
        }
    }
}
