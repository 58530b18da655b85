using System.Threading.Channels;
using Pellomar.Server.Storage;

namespace Pellomar.Server.Web;

/// <summary>
/// Stores analytics forms in batches, on the store's threads: whoever posts never waits for the store, and a
/// full queue refuses the form. A batch that the store fails to take is tried again after a pause, while the queue fills and
/// refuses what comes beyond it. What is stored is kept within the server's limits, oldest removed first.
/// </summary>
public sealed class AnalyticsWriter
{
    private const int MaxBatchForms = 256;

    /// <summary>About what a disk writes in a few milliseconds, so that a batch holds up nobody's own writes.</summary>
    private const int MaxBatchCharacters = 1 << 20;

    private const long Megabyte = 1 << 20;

    /// <summary>Long enough for a store that is busy or restarting to come back, short enough that the queue seldom fills.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    /// <summary>The batch being stored, kept when the store fails to take it; under <see cref="writing"/>.</summary>
    private readonly List<(long ReceivedAt, string Fields)> batch = [];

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

    /// <summary>Stores whatever waits now, and returns then. Readers of the store call it to see what has been posted.</summary>
    public void Flush() => FlushAsync().GetAwaiter().GetResult();

    /// <inheritdoc cref="Flush"/>
    public Task FlushAsync() => store.RunAsync(() =>
    {
        lock (writing)
        {
            while (WriteBatch() > 0)
            {
            }
        }

        return true;
    });

    /// <summary>Removes the forms older than the limit of days, and the oldest beyond the limit of megabytes.</summary>
    /// <returns>How many were removed.</returns>
    public int RemoveOldest() => RemoveOldestAsync().GetAwaiter().GetResult();

    /// <inheritdoc cref="RemoveOldest"/>
    public Task<int> RemoveOldestAsync()
    {
        var before = time.GetUtcNow().AddDays(-limits.AnalyticsDays).ToUnixTimeMilliseconds();
        return store.RemoveOldestAnalyticsAsync(before, limits.AnalyticsMegabytes * Megabyte);
    }

    /// <returns>False when the queue is full, and the form is not kept.</returns>
    internal bool TryAdd(string fields) => queue.Writer.TryWrite((time.GetUtcNow().ToUnixTimeMilliseconds(), fields));

    private async Task WriteAsync()
    {
        while (true)
        {
            // Under the lock only on the store's threads, where a flush takes it too, so that neither waits for the other's store.
            var stored = await store.RunAsync(() =>
            {
                lock (writing)
                    return WriteBatch() >= 0;
            });
            if (!stored)
                await Task.Delay(RetryPause, time);
            else if (!await queue.Reader.WaitToReadAsync())
                return;
        }
    }

    /// <summary>A batch is taken only under <see cref="writing"/>, so that a flush finds none on its way.</summary>
    /// <returns>How many forms were stored, or -1 when the store failed and they wait to be tried again.</returns>
    private int WriteBatch()
    {
        var characters = batch.Sum(form => form.Fields.Length);
        while (batch.Count < MaxBatchForms && characters < MaxBatchCharacters && queue.Reader.TryRead(out var form))
        {
            batch.Add(form);
            characters += form.Fields.Length;
        }

        if (batch.Count == 0)
            return 0;

        long size;
        try
        {
            size = store.AddAnalytics(batch);
        }
        catch (Exception problem)
        {
            log.LogError(problem, "{Forms} analytics forms could not be stored yet; they are tried again", batch.Count);
            return -1;
        }

        var count = batch.Count;
        batch.Clear();
        try
        {
            if (size > limits.AnalyticsMegabytes * Megabyte)
                RemoveOldest();
        }
        catch (Exception problem)
        {
            log.LogError(problem, "The oldest analytics forms could not be removed");
        }

        return count;
    }
}
