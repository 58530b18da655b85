using Pellomar.Engine.Routines;
using Pellomar.Engine.Tweens;

namespace Pellomar.Engine.Nodes;

/// <summary>
/// A piece of behaviour on a node. Its creation hook runs when the node first becomes live; its start hook runs after
/// the creation hooks of all that became live with it, and before its first update.
/// </summary>
public abstract class Component : IElement
{
    private Node? node;
    private bool enabled = true;

    /// <summary>The node that carries this component. One that was added to none gets a node of its own.</summary>
    public Node Node => node ?? new Node(GetType().Name).Add(this).node!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (value == enabled)
                return;
            enabled = value;
            node?.Repaint();
            Sync();
        }
    }

    /// <summary>Enabled, on a live node.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; private set; }

    internal Node? NodeIfAttached => node;

    /// <summary>Goes up whenever this component's routines are to end; each routine remembers the value it began under.</summary>
    internal int RoutineEpoch { get; private set; }

    protected static App App => App.Current;

    /// <summary>Runs a routine up to its first wait. It ends early when the node is deactivated or this is destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => App.Routines.Start(this, steps);

    public void StopAllRoutines() => RoutineEpoch++;

    /// <summary>Calls back after some seconds of game time, also while the node is inactive.</summary>
    public Tween After(float seconds, Action action) =>
        new Tween(Node, seconds, static () => static _ => { }) { IsTimer = true }.OnComplete(() =>
        {
            if (!IsDestroyed)
                action();
        });

    /// <summary>Removes this component from its node at the end of the frame.</summary>
    public void Destroy() => App.Lifecycle.Doom(this);

    internal void AttachTo(Node owner) =>
        node = node is null ? owner : throw new InvalidOperationException($"This {GetType().Name} is already on {node.Path}.");

    /// <summary>Runs the hooks that the state of the node and of <see cref="Enabled"/> call for.</summary>
    internal void Sync()
    {
        if (node is null)
            return;
        if (!node.IsLive)
            StopAllRoutines();

        if (node.IsLive && !IsCreated && !IsDestroyed)
        {
            IsCreated = true;
            App.Guard(this, static c => c.OnCreate());
        }

        var running = node.IsLive && enabled && !IsDestroyed;
        if (running == IsRunning)
            return;

        IsRunning = running;
        if (running && !IsStarted)
            App.Lifecycle.Welcome(this);
        App.Guard(this, running ? static c => c.OnEnable() : static c => c.OnDisable());
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;

        Enabled = false;
        if (IsCreated)
            App.Guard(this, static c => c.OnDestroy());
        IsDestroyed = true;
        StopAllRoutines();
        node?.Remove(this);
    }

    internal void RaiseStart()
    {
        IsStarted = true;
        OnStart();
    }

    internal void RaiseUpdate() => OnUpdate();

    internal void RaiseAfterUpdate() => OnAfterUpdate();

    internal void RaiseResize() => OnResize();

    internal void RaisePause(bool paused) => OnPause(paused);

    internal void RaiseFocus(bool focused) => OnFocus(focused);

    internal void RaiseQuit() => OnQuit();

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    /// <summary>After every update, routine and tween of the frame.</summary>
    protected virtual void OnAfterUpdate() { }

    /// <summary>The node was laid out at a new size.</summary>
    protected virtual void OnResize() { }

    /// <summary>The app went to the background, or came back.</summary>
    protected virtual void OnPause(bool paused) { }

    protected virtual void OnFocus(bool focused) { }

    /// <summary>The window is closing. Every quit hook runs before anything is disabled or destroyed.</summary>
    protected virtual void OnQuit() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }
}
