namespace Pellomar.Game.Framework.Widgets;

/// <summary>Runs a routine that has no component to own it.</summary>
public sealed class RoutineStarter : Component
{
    private Routine? routine;

    public static void Start(IEnumerator<Wait> steps)
    {
        var starter = App.Root.AddChild(new RoutineStarter().Named("routine"));
        starter.routine = starter.StartRoutine(steps);
    }

    protected override void OnAfterUpdate()
    {
        if (routine is { IsRunning: false })
            Node.Destroy();
    }
}
