using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Pellomar.Online;

/// <summary>Carries work from the network's threads to the frame's, and shields the client from the game's callbacks.</summary>
sealed class Inbox(ILogger log)
{
    private readonly ConcurrentQueue<Action> waiting = new();
    private bool silent;

    /// <summary>Queues the client's own work. Any thread may call this.</summary>
    public void Post(Action work) => waiting.Enqueue(work);

    /// <summary>Queues a callback of the game's. Any thread may call this.</summary>
    public void PostCall<T>(Action<T>? callback, T value) => Post(() => Call(callback, value));

    public void Drain()
    {
        // What is posted meanwhile waits for the next frame, so a callback that asks again cannot hold this one.
        for (var left = waiting.Count; left > 0 && waiting.TryDequeue(out var work); left--)
            work();
    }

    public void Silence() => silent = true;

    public void Call(Action? callback)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(callback))
            Guard(listener);
    }

    public void Call<T>(Action<T>? callback, T value)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(callback))
            Guard(() => listener(value));
    }

    public void Call<T1, T2>(Action<T1, T2>? callback, T1 first, T2 second)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(callback))
            Guard(() => listener(first, second));
    }

    private void Guard(Action listener)
    {
        if (silent)
            return;

        try
        {
            listener();
        }
        catch (Exception problem)
        {
            log.LogError(problem, "[Online] A callback failed");
        }
    }
}
