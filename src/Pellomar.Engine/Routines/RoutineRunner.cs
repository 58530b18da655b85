/*
 * Keeps the routines that are under way and resumes them in the order they were started; a new one
 * runs up to its first wait inside Start.
 */
using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Routines;

internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = [];

    public Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.Node.IsLive || owner.IsDestroyed)
        {
            // The caller still gets a routine, already stopped, rather than null.
            Log.Warning($"[Routine] {owner.GetType().Name} cannot start a routine on the inactive node {owner.Node.Path}");
            routine.Stop();
            return routine;
        }

        routines.Add(routine);
        routine.Resume(first: true);
        return routine;
    }

    public void Resume()
    {
        // Counts by index because a resumed step may start another routine, which grows the list
        // and would break a foreach.
        for (var i = 0; i < routines.Count; i++)
            routines[i].Resume();
        routines.RemoveAll(static routine => !routine.IsRunning);
    }
}
