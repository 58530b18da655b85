using Pellomar.Engine.Layout;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Routines;
using Pellomar.Engine.Tweens;

namespace Pellomar.Engine;

public sealed partial class App
{
    /// <summary>After a stall, game time moves on by no more than this, so that animations are not skipped whole.</summary>
    private const float LongestFrame = 1 / 3f;

    private bool hasQuit;

    /// <summary>Raised first in every frame: the place to deliver the answers that other threads have queued.</summary>
    public event Action? FrameStarting;

    /// <summary>The length of this frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the start.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    public bool IsInBackground { get; private set; }

    internal Lifecycle Lifecycle { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    /// <summary>
    /// Replaces the scene, but for the nodes that <see cref="Node.SurvivesLoads"/> marks, and runs the new one's creation
    /// hooks; its start hooks follow in the next frame. Call it between frames.
    /// </summary>
    public void Load(Func<IElement> buildScene)
    {
        using var scope = Enter();
        foreach (var survivor in SurvivorsIn(Root).ToList())
            Root.AddChild(survivor);
        foreach (var old in Root.Children.Where(node => !node.SurvivesLoads))
            old.Destroy();
        Lifecycle.DestroyTheDoomed();

        Root.AddChild(buildScene());
        UpdateLayout();
    }

    /// <summary>Runs one frame, without drawing it.</summary>
    public void Tick(float seconds)
    {
        using var scope = Enter();
        DeltaTime = Math.Min(seconds, LongestFrame);
        Time += DeltaTime;
        FrameCount++;

        Lifecycle.StartNewcomers();
        Guard(FrameStarting);
        Input.Dispatch();
        Lifecycle.StartNewcomers();
        Lifecycle.Update();
        Routines.Resume();
        Tweens.Advance(DeltaTime);
        Lifecycle.StartNewcomers();
        Lifecycle.AfterUpdate();
        Lifecycle.DestroyTheDoomed();
        UpdateLayout();
    }

    /// <summary>Brings sizes and positions up to date now, rather than at the end of the frame.</summary>
    public void UpdateLayout() => LayoutPass.Run(Root);

    /// <summary>The window was minimised or restored.</summary>
    public void SetBackground(bool background)
    {
        if (background == IsInBackground)
            return;

        using var scope = Enter();
        IsInBackground = background;
        Mixer.IsMuted = background;
        Input.LoseButton();
        Broadcast(component => component.RaiseFocus(!background));
        Broadcast(component => component.RaisePause(background));
    }

    /// <summary>Runs the quit hooks, destroys the scene, and waits until everything is on the disk.</summary>
    public void Quit()
    {
        if (hasQuit)
            return;

        using var scope = Enter();
        hasQuit = true;
        Broadcast(component => component.RaiseQuit());
        Root.Destroy();
        Lifecycle.DestroyTheDoomed();
        Files.Flush();
    }

    private static IEnumerable<Node> SurvivorsIn(Node node) =>
        node.SurvivesLoads ? [node] : node.Children.SelectMany(SurvivorsIn);

    private void Broadcast(Action<Component> hook)
    {
        foreach (var component in Root.FindAll<Component>(includeInactive: true).Where(c => c.IsCreated).ToList())
            Guard(component, hook);
    }
}
