namespace Pellomar.Server.Hosting;

/// <summary>
/// Closes, once a second, the plain connections that have sent no request head in time; and says once in a while, with a
/// count, how many connections and links were closed or turned away, so that a flood shows in the log without filling the
/// disk through it.
/// </summary>
sealed class ConnectionWatch(PlainConnections plain, LinkGate gate, ILogger<ConnectionWatch> log) : BackgroundService
{
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1);

    private const int TicksPerReport = 10;

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(Tick);
        for (var ticks = 1; await timer.WaitForNextTickAsync(stopping); ticks++)
        {
            plain.CloseUnheard();
            if (ticks % TicksPerReport == 0)
                Report();
        }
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
