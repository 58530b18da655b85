namespace Pellomar.Server.Hosting;

/// <summary>
/// Closes, once a second, the plain connections that have sent no request head in time; says once in a while, with a count,
/// how many connections and links were closed or turned away, so that a flood shows in the log without filling the disk
/// through it; and gives back the memory that a flood took once it has gone.
/// </summary>
sealed class ConnectionWatch(PlainConnections plain, LinkGate gate, ILogger<ConnectionWatch> log) : BackgroundService
{
    private const int TicksPerReport = 10;

    /// <summary>
    /// So many connections gone since the most held, at least half of them, make a flood that has ended. Each held some tens
    /// of KB, and the collector keeps what it once needed until it next collects, which a quiet server may never do: a
    /// flood of 8,000 links left 600 MB held a minute after it had gone.
    /// </summary>
    private const int FloodGone = 1024;

    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    private int mostHeld;

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(Tick);
        for (var ticks = 1; await timer.WaitForNextTickAsync(stopping); ticks++)
        {
            plain.CloseUnheard();
            GiveBackAfterFlood();
            if (ticks % TicksPerReport == 0)
                Report();
        }
    }

    /// <summary>
    /// A full collection that also returns the free memory to the system. It stops the server for a moment, so it is only
    /// made when a flood has gone, not while it lasts.
    /// </summary>
    private void GiveBackAfterFlood()
    {
        var held = gate.Links + plain.Live;
        mostHeld = Math.Max(mostHeld, held);
        if (mostHeld - held < FloodGone || held > mostHeld / 2)
            return;

        mostHeld = held;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private void Report()
    {
        var seconds = Tick.TotalSeconds * TicksPerReport;
        var (closed, turnedAway, tooSlow) = plain.TakeCounts();
        if (closed + turnedAway + tooSlow > 0)
        {
            log.LogWarning(
                "In {Seconds} s, of the connections that had yet to send a whole request, {Closed} were closed to make room for newer ones, {TooSlow} for sending none in time, and {TurnedAway} were turned away with none to make room",
                seconds, closed, tooSlow, turnedAway);
        }

        if (gate.TakeClosed() is var links and > 0)
            log.LogWarning("In {Seconds} s, {Links} links that had yet to sign in were closed to make room for newer ones", seconds, links);
    }
}
