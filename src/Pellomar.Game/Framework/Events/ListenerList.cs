namespace Pellomar.Game.Framework.Events;

/// <summary>
/// Listeners, called in the order in which they were added. A change during a raise counts from the next one, a listener
/// that throws does not stop the others, and the method of a destroyed component is not called.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private TListener[] listeners = [];

    public void AddListener(TListener listener) => listeners = [.. listeners.Where(IsAlive), listener];

    /// <summary>Removes every registration of the listener.</summary>
    public void RemoveListener(TListener listener) => listeners = Array.FindAll(listeners, other => !other.Equals(listener));

    protected void CallEach(Action<TListener> call)
    {
        foreach (var listener in listeners)
        {
            if (IsAlive(listener))
                App.Guard(listener, call);
        }
    }

    private static bool IsAlive(TListener listener) => listener.Target is not Component { IsDestroyed: true };
}
