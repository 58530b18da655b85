using System.Collections.Concurrent;

namespace Pellomar.Desktop.Platform;

/// <summary>Carries answers from any thread to the frame.</summary>
sealed class CallbackQueue
{
    private readonly ConcurrentQueue<Action> waiting = new();

    public void Post(Action callback) => waiting.Enqueue(callback);

    /// <summary>Runs what is waiting now; whatever that posts waits for the next frame.</summary>
    public void Run()
    {
        for (var left = waiting.Count; left > 0 && waiting.TryDequeue(out var callback); left--)
            callback();
    }
}
