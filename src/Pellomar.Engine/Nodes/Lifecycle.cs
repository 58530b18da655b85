/*
 * Holds new components and doomed elements in queues until the frame reaches the point where each
 * is handled. StartNewcomers files a component under the update hooks that its type overrides and
 * then starts it, so no component is updated before it has been through there. Update and
 * AfterUpdate walk the resulting lists. StartNewcomers and DestroyTheDoomed change those lists, so
 * neither may run from inside an update hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Pellomar.Engine.Nodes;

/// <summary>Calls the start and update hooks of one app's components, and destroys things at the end of the frame.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool AfterUpdate)> Overrides = new();

    private readonly Queue<Component> newcomers = [];
    private readonly Queue<IElement> doomed = [];
    private readonly List<Component> updating = [];
    private readonly List<Component> afterUpdating = [];

    public void Welcome(Component component) => newcomers.Enqueue(component);

    public void Doom(IElement element) => doomed.Enqueue(element);

    public void StartNewcomers()
    {
        while (newcomers.TryDequeue(out var component))
        {
            // One that stopped running while it waited is dropped, not queued again. One that has
            // already started is passed over, or it would be listed twice.
            if (!component.IsRunning || component.IsStarted)
                continue;

            // Most components have no update hook; leaving them out keeps an idle frame nearly free.
            var (update, afterUpdate) = Overrides.GetOrAdd(
                component.GetType(), static type => (HasHook(type, "OnUpdate"), HasHook(type, "OnAfterUpdate")));
            if (update)
                updating.Add(component);
            if (afterUpdate)
                afterUpdating.Add(component);
            App.Guard(component, static c => c.RaiseStart());
        }
    }

    public void Update() => Call(updating, static c => c.RaiseUpdate());

    public void AfterUpdate() => Call(afterUpdating, static c => c.RaiseAfterUpdate());

    public void DestroyTheDoomed()
    {
        if (doomed.Count == 0)
            return;

        // Also takes whatever a destruction dooms in turn, so one sweep of the lists afterwards is
        // enough.
        while (doomed.TryDequeue(out var element))
        {
            (element as Node)?.DestroyNow();
            (element as Component)?.DestroyNow();
        }

        updating.RemoveAll(static c => c.IsDestroyed);
        afterUpdating.RemoveAll(static c => c.IsDestroyed);
    }

    private static void Call(List<Component> components, Action<Component> hook)
    {
        foreach (var component in components)
        {
            // A component that is not running keeps its place in the list and gets its hook again
            // once it runs.
            if (component.IsRunning)
                App.Guard(component, hook);
        }
    }

    /// <summary>
    /// Reflection finds the most derived override, so a hook inherited from a class between this
    /// type and Component counts too.
    /// </summary>
    private static bool HasHook(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
