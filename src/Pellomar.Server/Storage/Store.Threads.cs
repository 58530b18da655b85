namespace Pellomar.Server.Storage;

// Once started, the store does all its work on threads of its own, so that nobody who waits for the store holds a thread of
// the pool meanwhile: each address's work in the order in which it was asked for, and the addresses in turn. What the links
// ask of it is bounded while it waits.
public abstract partial class Store
{
    /// <summary>The store whose thread this is, if any: its work runs at once, on it.</summary>
    [ThreadStatic]
    private static Store? served;

    /// <summary>The line of the server's own work, and of those who come from no address of a link.</summary>
    private const string OwnLine = "";

    private TurnQueue? work;
    private Thread[] threads = [];
    private long maxWaitingCharacters = long.MaxValue;
    private long waitingCharacters;

    /// <summary>Whether its work is done on threads of its own; before that, each call runs on its caller's thread.</summary>
    internal bool IsStarted => work is not null;

    /// <summary>The store's threads, each of which holds a connection while it works.</summary>
    private protected virtual int ThreadCount => 1;

    /// <summary>Does all work on the store's threads from now on.</summary>
    /// <param name="maxWaitingCharacters">What <see cref="TryHold"/> lets wait at most.</param>
    public void Start(long maxWaitingCharacters)
    {
        if (IsStarted)
            throw new InvalidOperationException("The store has started already.");

        this.maxWaitingCharacters = maxWaitingCharacters;
        var started = new TurnQueue();
        threads = [.. Enumerable.Range(0, ThreadCount).Select(number =>
            new Thread(() => Serve(started)) { IsBackground = true, Name = $"Store {number + 1}" })];
        work = started;
        Array.ForEach(threads, thread => thread.Start());
    }

    public void Dispose()
    {
        if (work is { } started)
        {
            started.Complete();
            foreach (var thread in threads)
                thread.Join();
        }

        Close();
    }

    /// <summary>
    /// Counts this much as waiting for the store, unless it would pass the bound. What a request holds is given back with
    /// <see cref="Release"/> once its work begins.
    /// </summary>
    internal bool TryHold(long characters)
    {
        if (Interlocked.Add(ref waitingCharacters, characters) <= maxWaitingCharacters || !IsStarted)
            return true;

        Interlocked.Add(ref waitingCharacters, -characters);
        return false;
    }

    internal void Release(long characters) => Interlocked.Add(ref waitingCharacters, -characters);

    /// <summary>
    /// Runs the job on a store thread after all that its line asked before it, in the line's turn; before the store has
    /// started, and on a store thread, at once on this one. The job throws nothing.
    /// </summary>
    /// <param name="line">Whose work it is, such as a link's address.</param>
    /// <returns>False once the store has stopped, and the job is not run.</returns>
    internal bool Post(Action job, string line = OwnLine)
    {
        if (work is null || served == this)
        {
            job();
            return true;
        }

        return work.TryAdd(line, job);
    }

    /// <summary>As <see cref="Post"/>; the task ends once the job has, and holds what it threw.</summary>
    internal Task<T> RunAsync<T>(Func<T> job)
    {
        // Whoever awaits it goes on in the pool, and not on the store's thread.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var posted = Post(() =>
        {
            try
            {
                done.SetResult(job());
            }
            catch (Exception problem)
            {
                done.SetException(problem);
            }
        });
        if (!posted)
            done.SetException(new ObjectDisposedException(nameof(Store), "The store has stopped."));
        return done.Task;
    }

    /// <summary>Runs the job on a store thread and waits for it, for those who have a thread to spare: tools and tests.</summary>
    internal T Run<T>(Func<T> job) => work is null || served == this ? job() : RunAsync(job).GetAwaiter().GetResult();

    private protected T Use<T>(Func<Sql, T> job) => Run(() => Lend(job));

    /// <summary>Lends a connection that nobody else uses meanwhile.</summary>
    private protected abstract T Lend<T>(Func<Sql, T> job);

    private protected abstract void Close();

    private void Serve(TurnQueue started)
    {
        served = this;
        while (started.Take() is { } job)
            job();
    }
}
