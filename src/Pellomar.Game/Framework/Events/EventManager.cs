using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Framework.Events;

/// <summary>Dispatches events by id and checks their arguments. Those sent before the first frame wait for it.</summary>
public abstract class EventManager<T> : SingletonComponent<T> where T : EventManager<T>
{
    private readonly Dictionary<string, List<EventHandler>> eventHandlers = [];
    private readonly Queue<EarlyEvent> earlyEvents = [];
    private bool updateLoopStarted;

    public delegate void EventHandler(string eventId, object?[] data);

    private Dictionary<string, Type[]> EventDataTypes => field ??= GetEventDataTypes();

    public void RegisterEventHandler(string eventId, EventHandler handler)
    {
        eventHandlers.TryAdd(eventId, []);
        eventHandlers[eventId].Add(handler);
    }

    /// <summary>Removes the handler's first registration.</summary>
    public void UnRegisterEventHandler(string eventId, EventHandler handler) =>
        eventHandlers.GetValueOrDefault(eventId)?.Remove(handler);

    /// <summary>An event that no handler was ever registered for is dropped, also before the first frame.</summary>
    public void SendEvent(string eventId, params object?[] data)
    {
        if (!eventHandlers.TryGetValue(eventId, out var handlers))
            return;

        if (ProblemWith(eventId, data) is { } problem)
            Log.Error($"[EventManager] {problem}, eventId: {eventId}");
        else if (!updateLoopStarted)
            earlyEvents.Enqueue(new EarlyEvent(eventId, data));
        else
            Array.ForEach([.. handlers], handler => App.Guard(() => handler(eventId, data)));
    }

    /// <summary>For each event id, the exact types of its arguments.</summary>
    protected abstract Dictionary<string, Type[]> GetEventDataTypes();

    protected override void OnUpdate()
    {
        updateLoopStarted = true;
        while (earlyEvents.TryDequeue(out var early))
            SendEvent(early.EventId, early.Data);
    }

    private string? ProblemWith(string eventId, object?[] data)
    {
        if (!EventDataTypes.TryGetValue(eventId, out var types))
            return "Event Id does not exists in the data types dictionary";
        if (types.Length != data.Length)
            return "Number of data items does not match number of types the event is expecting";
        return types.SequenceEqual(data.Select(value => value?.GetType())) ? null : "Mismatched data type for event";
    }

    private sealed record EarlyEvent(string EventId, object?[] Data);
}
