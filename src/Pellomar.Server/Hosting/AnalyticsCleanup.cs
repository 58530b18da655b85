namespace Pellomar.Server.Hosting;

/// <summary>
/// Removes the analytics past their days when the server starts and from time to time while it runs, and stores those that
/// wait when it stops.
/// </summary>
sealed class AnalyticsCleanup(GameServer server, ILogger<AnalyticsCleanup> log) : BackgroundService
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(Interval, server.Time);
        do
        {
            try
            {
                if (await server.Analytics.RemoveOldestAsync().WaitAsync(stopping) is var removed and > 0)
                    log.LogInformation("{Forms} old analytics forms were removed", removed);
            }
            catch (Exception problem) when (problem is not OperationCanceledException)
            {
                log.LogError(problem, "Old analytics could not be removed");
            }
        }
        while (await timer.WaitForNextTickAsync(stopping));
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        await server.Analytics.FlushAsync();
    }
}
