using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Tweens;

/// <summary>A change over time. It plays from the moment it is made, and dies with its node.</summary>
public sealed class Tween
{
    private readonly float duration;
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private Ease ease = Eases.OutQuad;
    private Action? completed;
    private float elapsed;
    private int passes = 1;
    private bool backAndForth;
    private bool killed;

    /// <summary>
    /// <paramref name="begin"/> runs when the delay is over, so that it can read start values, and answers with the step
    /// that applies an eased progress.
    /// </summary>
    public Tween(Node target, float duration, Func<Action<float>> begin)
    {
        Target = target;
        this.duration = duration;
        this.begin = begin;
        App.Current.Tweens.Add(this);
    }

    public Node Target { get; }

    public bool IsAlive => !killed && !Target.IsDestroyed;

    /// <summary>A delayed call is no motion: killing a node's tweens leaves it alone.</summary>
    internal bool IsTimer { get; init; }

    /// <summary>Tidies up, whether the tween completed or was killed.</summary>
    internal Action? Ended { get; init; }

    public Tween Eased(Ease curve)
    {
        ease = curve;
        return this;
    }

    public Tween Delayed(float seconds)
    {
        elapsed = -seconds;
        return this;
    }

    /// <summary>Plays <paramref name="times"/> passes, or for ever; every other one backwards if asked.</summary>
    public Tween Looped(int times = int.MaxValue, bool backAndForth = false)
    {
        (passes, this.backAndForth) = (times, backAndForth);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill()
    {
        killed = true;
        Ended?.Invoke();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (!IsAlive)
            return;

        killed = true;
        (apply ??= begin())(ease(backAndForth && passes % 2 == 0 ? 0 : 1));
        Ended?.Invoke();
        App.Guard(completed);
    }

    internal void Advance(float seconds)
    {
        elapsed += seconds;
        if (elapsed < 0 || !IsAlive)
            return;

        var progress = duration > 0 ? elapsed / duration : float.PositiveInfinity;
        if (progress >= passes)
        {
            Complete();
            return;
        }

        var backwards = backAndForth && (int)progress % 2 == 1;
        (apply ??= begin())(ease(backwards ? 1 - (progress % 1) : progress % 1));
    }
}
