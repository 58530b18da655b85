using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using Pellomar.Engine;
using Pellomar.Engine.Nodes;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Counts everything that an app keeps alive: nodes by their name, listeners by their method, other objects by their type, and
/// the entries of collections by the field that holds them. Unlike the size of the heap, this is exact, and says what grows.
/// </summary>
static class Census
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = [];

    public static Dictionary<string, int> Of(App app)
    {
        var counts = new Dictionary<string, int>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var waiting = new Stack<object>([app]);
        while (waiting.TryPop(out var next))
        {
            if (IsOutsideTheGame(next) || !seen.Add(next))
                continue;

            Count(KindOf(next), 1);
            foreach (var (field, value) in Contents(next))
            {
                if (field is not null && value is System.Collections.ICollection entries)
                    Count($"entries of {field.DeclaringType!.Name}.{field.Name}", entries.Count);
                if (value is not null)
                    waiting.Push(value);
            }
        }

        return counts;

        void Count(string kind, int amount) => CollectionsMarshal.GetValueRefOrAddDefault(counts, kind, out _) += amount;
    }

    /// <summary>The rig, this tool and the runtime's own machinery lead to other players and other threads.</summary>
    private static bool IsOutsideTheGame(object thing) =>
        thing is MemberInfo or Pointer or Task or TimeProvider or SkiaSharp.SKObject
        || thing.GetType().Assembly == typeof(World).Assembly
        || thing.GetType().Assembly == typeof(Census).Assembly;

    private static string KindOf(object thing) => thing switch
    {
        Node node => $"nodes '{node.Name}'",
        Delegate listener => $"listeners {listener.Method.DeclaringType?.Name}.{listener.Method.Name}",
        _ => thing.GetType().ToString(),
    };

    private static IEnumerable<(FieldInfo? Field, object? Value)> Contents(object thing) => thing switch
    {
        Delegate { HasSingleTarget: true } listener => [(null, listener.Target)],
        Delegate listeners => listeners.GetInvocationList().Select(Unnamed),
        Array array => CanRefer(array.GetType().GetElementType()!) ? array.Cast<object?>().Select(Unnamed) : [],
        _ => FieldsOf(thing.GetType()).Select(field => ((FieldInfo?)field, field.GetValue(thing))),
    };

    private static (FieldInfo?, object?) Unnamed(object? value) => (null, value);

    private static bool CanRefer(Type type) => type.IsValueType ? !type.IsPrimitive && FieldsOf(type).Length > 0 : !type.IsPointer;

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, _ =>
    [
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => CanRefer(field.FieldType)),
        .. type.BaseType is { } parent ? FieldsOf(parent) : [],
    ]);
}
