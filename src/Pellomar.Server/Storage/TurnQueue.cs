namespace Pellomar.Server.Storage;

/// <summary>
/// Work that waits for the store, in a line for each of those who asked, such as an address: the store's threads take one job
/// from each line in turn, so that a flood of work from one address, each job of it within its budgets, goes ahead of no
/// other address's by more than a job. Within a line, jobs are taken in the order in which they came.
/// </summary>
sealed class TurnQueue
{
    // An object of its own, not a Lock, since the store's threads wait on it.
    private readonly object gate = new();
    private readonly Dictionary<string, Queue<Action>> lines = [];

    /// <summary>The lines that have work, each once, in the order of their turns.</summary>
    private readonly Queue<string> turns = new();

    private bool isCompleted;

    /// <returns>False once the queue has been completed, and the job is not taken.</returns>
    public bool TryAdd(string line, Action job)
    {
        lock (gate)
        {
            if (isCompleted)
                return false;

            if (!lines.TryGetValue(line, out var jobs))
            {
                lines[line] = jobs = new Queue<Action>();
                turns.Enqueue(line);
            }

            jobs.Enqueue(job);
            Monitor.Pulse(gate);
            return true;
        }
    }

    /// <summary>Takes no more work; what waits is still handed out.</summary>
    public void Complete()
    {
        lock (gate)
        {
            isCompleted = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits for the next job in turn.</summary>
    /// <returns>Null once the queue is completed and all its work handed out.</returns>
    public Action? Take()
    {
        lock (gate)
        {
            while (turns.Count == 0)
            {
                if (isCompleted)
                    return null;
                Monitor.Wait(gate);
            }

            var line = turns.Dequeue();
            var jobs = lines[line];
            var job = jobs.Dequeue();
            if (jobs.Count == 0)
                lines.Remove(line);
            else
                turns.Enqueue(line);
            return job;
        }
    }
}
