/*
 * Gives events of zero to four arguments a typed Raise over the shared listener list. Raise calls
 * the listeners before it returns, and CallEach handles their order, their exceptions and
 * destroyed components.
 */
namespace Pellomar.Game.Framework.Events;

public sealed class GameEvent : ListenerList<Action>
{
    public void Raise() => CallEach(listener => listener());
}

public sealed class GameEvent<T> : ListenerList<Action<T>>
{
    /// <summary>
    /// Each listener gets the same value; if it is a mutable object, changes show to later
    /// listeners.
    /// </summary>
    public void Raise(T value) => CallEach(listener => listener(value));
}

public sealed class GameEvent<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) => CallEach(listener => listener(first, second));
}

public sealed class GameEvent<T1, T2, T3> : ListenerList<Action<T1, T2, T3>>
{
    public void Raise(T1 first, T2 second, T3 third) => CallEach(listener => listener(first, second, third));
}

public sealed class GameEvent<T1, T2, T3, T4> : ListenerList<Action<T1, T2, T3, T4>>
{
    public void Raise(T1 first, T2 second, T3 third, T4 fourth) => CallEach(listener => listener(first, second, third, fourth));
}
