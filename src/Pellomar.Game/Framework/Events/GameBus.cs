/*
 * Keeps one event object for each property name in the current app's state. The properties in the
 * other parts call Event, which takes their name from the compiler, and Named finds or makes the
 * object.
 */
using System.Runtime.CompilerServices;

namespace Pellomar.Game.Framework.Events;

/// <summary>The events through which components that don't know each other tell what happened. Each app has its own.</summary>
public static partial class GameBus
{
    private static GameEvent Event([CallerMemberName] string name = "") => Named<GameEvent>(name);

    private static GameEvent<T> Event<T>([CallerMemberName] string name = "") => Named<GameEvent<T>>(name);

    private static GameEvent<T1, T2> Event<T1, T2>([CallerMemberName] string name = "") => Named<GameEvent<T1, T2>>(name);

    private static GameEvent<T1, T2, T3> Event<T1, T2, T3>([CallerMemberName] string name = "") =>
        Named<GameEvent<T1, T2, T3>>(name);

    private static GameEvent<T1, T2, T3, T4> Event<T1, T2, T3, T4>([CallerMemberName] string name = "") =>
        Named<GameEvent<T1, T2, T3, T4>>(name);

    /// <summary>
    /// Made on first use, then shared by raisers and listeners. The name alone is the key: asking
    /// for it again with another event type would fail at the cast.
    /// </summary>
    private static TEvent Named<TEvent>(string name) where TEvent : class, new()
    {
        var events = App.Current.State<Table>();
        if (!events.TryGetValue(name, out var found))
            events[name] = found = new TEvent();
        return (TEvent)found;
    }

    /// <summary>
    /// A type of its own, so that it has its own place in the app's state.
    /// </summary>
    private sealed class Table : Dictionary<string, object>;
}
