using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using Pellomar.Engine;
using Pellomar.Engine.Drawing;
using Pellomar.Game.Framework.Saving;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using SkiaSharp;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Counts the nodes, listeners, other objects and collection entries that an app keeps alive, by what holds them. Unlike the
/// size of the heap, this is exact, and says where a leak is.
/// </summary>
sealed class Census
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = [];

    private readonly Dictionary<Holder, int> counts = [];
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Thing, Holder Holder)> waiting = [];

    /// <summary>Call it inside the app.</summary>
    public static Dictionary<Holder, int> Of(App app)
    {
        // Medals are earned, one for each day, week and month that was won, and kept for good.
        var census = new Census();
        if (SaveManager.Instance.jsonNode[DataBaseKeys.PlayerStat, DataBaseKeys.MedalStats] is { } medals)
            census.seen.Add(medals);

        census.Meet(app, default);
        foreach (var node in app.Root.Descendants(includeInactive: true).Prepend(app.Root))
        {
            census.Meet(node, new Holder(node, null));
            foreach (var component in node.Components)
                census.Meet(component, new Holder(node, null));
        }

        while (census.waiting.TryDequeue(out var next))
            census.Visit(next.Thing, next.Holder);
        return census.counts;
    }

    /// <summary>The rig, this tool, the pictures and the runtime's machinery are shared with other players and threads.</summary>
    private static bool IsOutsideTheGame(object thing) =>
        thing is MemberInfo or Pointer or Task or TimeProvider or Sprite or SKObject
        || thing.GetType().Assembly == typeof(World).Assembly
        || thing.GetType().Assembly == typeof(Census).Assembly;

    private static bool IsOurs(FieldInfo field) =>
        field.DeclaringType!.Namespace?.StartsWith(nameof(Pellomar), StringComparison.Ordinal) == true;

    private static bool CanRefer(Type type) =>
        type.IsValueType ? !type.IsPrimitive && FieldsOf(type).Length > 0 : !type.IsPointer;

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static type =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => CanRefer(field.FieldType)),
        .. type.BaseType is { } parent ? FieldsOf(parent) : [],
    ]);

    private void Meet(object? thing, Holder holder)
    {
        if (thing is not null && !IsOutsideTheGame(thing) && seen.Add(thing))
            waiting.Enqueue((thing, holder));
    }

    private void Visit(object thing, Holder holder)
    {
        if (thing is Delegate listeners)
        {
            foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            {
                Count(holder with { Member = listener.Method }, 1);
                Meet(listener.Target, holder);
            }
        }
        else if (thing is Array array)
        {
            foreach (var item in CanRefer(array.GetType().GetElementType()!) ? array : Array.Empty<object>())
                Meet(item, holder);
        }
        else
        {
            Count(holder, 1 + (thing is ICollection entries ? entries.Count : 0));
            foreach (var field in FieldsOf(thing.GetType()))
                Meet(field.GetValue(thing), IsOurs(field) ? holder with { Member = field } : holder);
        }
    }

    private void Count(Holder holder, int amount) => CollectionsMarshal.GetValueRefOrAddDefault(counts, holder, out _) += amount;
}
