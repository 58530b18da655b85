/*
 * Runs delayed work on a single background thread, soonest first. After queues work under a lock
 * and pulses; Run takes each piece from Next, which sleeps until the earliest is due, and does it
 * outside the lock, so other threads can go on queueing meanwhile.
 */
using System.Diagnostics;

namespace Pellomar.Dev.Benches.Capacity;

/// <summary>One thread that does each piece of work when it is due. What it does must not wait.</summary>
sealed class Pacer : IDisposable
{
    private readonly PriorityQueue<Action, long> due = new();
    private readonly object turn = new();
    private readonly Thread thread;
    private bool isStopping;

    public Pacer()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "pacer" };
        thread.Start();
    }

    /// <summary>Any thread may call this.</summary>
    public void After(TimeSpan delay, Action work)
    {
        lock (turn)
        {
            due.Enqueue(work, Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency));
            // Wakes the thread even from a timed wait: if it sleeps towards work 5 seconds away
            // and this is due in 1, it must look again.
            Monitor.Pulse(turn);
        }
    }

    /// <summary>
    /// Drops work not yet begun and waits for the piece in hand, so work itself must not call this.
    /// </summary>
    public void Dispose()
    {
        lock (turn)
        {
            isStopping = true;
            Monitor.Pulse(turn);
        }

        thread.Join();
    }

    private void Run()
    {
        while (Next() is { } work)
            work();
    }

    private Action? Next()
    {
        lock (turn)
        {
            while (!isStopping)
            {
                if (!due.TryPeek(out var work, out var at))
                {
                    Monitor.Wait(turn);
                }
                else if (Stopwatch.GetElapsedTime(at) is { Ticks: < 0 } early)
                {
                    Monitor.Wait(turn, -early);
                }
                else
                {
                    due.Dequeue();
                    return work;
                }
            }

            return null;
        }
    }
}
