using System.Threading.Channels;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Web;

/// <summary>
/// Stores analytics forms in batches, away from the threads that answer: whoever posts never waits for the store, and a
/// full queue refuses the form. What is stored is kept within the server's limits, oldest removed first.
/// </summary>
public sealed class AnalyticsWriter
{
    private const int MaxBatchForms = 256;

    /// <summary>About what a disk writes in a few milliseconds, so that a batch holds up nobody's own writes.</summary>
    private const int MaxBatchCharacters = 1 << 20;

    private const long Megabyte = 1 << 20;

    private readonly Lock writing = new();
    private readonly Channel<(long ReceivedAt, string Fields)> queue;
    private readonly Store store;
    private readonly ServerLimits limits;
    private readonly TimeProvider time;
    private readonly ILogger log;

    internal AnalyticsWriter(Store store, ServerLimits limits, TimeProvider time, ILogger log)
    {
        (this.store, this.limits, this.time, this.log) = (store, limits, time, log);
        queue = Channel.CreateBounded<(long, string)>(limits.AnalyticsQueue);
        _ = Task.Run(WriteAsync);
    }

    /// <summary>Stores whatever waits now, on this thread. Readers of the store call it to see what has been posted.</summary>
    public void Flush()
    {
        lock (writing)
        {
            while (WriteBatch() > 0)
            {
            }
        }
    }

    /// <summary>Removes the forms older than the limit of days, and the oldest beyond the limit of megabytes.</summary>
    /// <returns>How many were removed.</returns>
    public int RemoveOldest()
    {
        var before = time.GetUtcNow().AddDays(-limits.AnalyticsDays).ToUnixTimeMilliseconds();
        return store.RemoveOldestAnalytics(before, limits.AnalyticsMegabytes * Megabyte);
    }

    /// <returns>False when the queue is full, and the form is not kept.</returns>
    internal bool TryAdd(string fields) => queue.Writer.TryWrite((time.GetUtcNow().ToUnixTimeMilliseconds(), fields));

    private async Task WriteAsync()
    {
        while (await queue.Reader.WaitToReadAsync())
        {
            lock (writing)
                WriteBatch();
        }
    }

    /// <summary>A batch is taken only under <see cref="writing"/>, so that a flush finds none on its way.</summary>
    private int WriteBatch()
    {
        List<(long, string)> batch = [];
        var characters = 0;
        while (batch.Count < MaxBatchForms && characters < MaxBatchCharacters && queue.Reader.TryRead(out var form))
        {
            batch.Add(form);
            characters += form.Fields.Length;
        }

        if (batch.Count == 0)
            return 0;

        try
        {
            if (store.AddAnalytics(batch) > limits.AnalyticsMegabytes * Megabyte)
                RemoveOldest();
        }
        catch (Exception problem)
        {
            log.LogError(problem, "{Forms} analytics forms could not be stored", batch.Count);
        }

        return batch.Count;
    }
}
