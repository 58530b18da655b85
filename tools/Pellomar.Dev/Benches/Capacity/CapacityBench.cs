using System.Diagnostics;
using Pellomar.Online.Transport;
using Pellomar.Server;
using Pellomar.Server.Hosting;

namespace Pellomar.Dev.Benches.Capacity;

/// <summary>
/// Plays rooms at the pace of real matches against the server's own program, and measures what that process spends on them.
/// The players share this process, where they cost far less than the server. They all come from 127.0.0.1, so the server runs
/// with the limits of one address lifted (<see cref="OneAddressLifted"/>).
/// </summary>
static class CapacityBench
{
    private const int OpeningAtOnce = 32;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(30);

    public static async Task<int> Run(Arguments arguments)
    {
        var (json, count) = (arguments.Flag("--json"), arguments.Count("--rooms", 2000));
        var program = arguments.Text("--server") ?? typeof(GameServer).Assembly.Location;
        arguments.End();
        if (Environment.GetEnvironmentVariable(SeparateServer.NoSpin) is null)
            return await SeparateServer.RunPlayersWithoutSpinAsync();
        // The players hold as many sockets as the server does.
        if (FileLimit.Raise() is { } openFiles && FileLimit.MatchesFor(openFiles) < count)
            throw new UsageException($"{count} rooms need more than the {openFiles} open files that this process may have.");

        using var server = await SeparateServer.StartAsync(program, OneAddressLifted.Options);
        using var transport = new NetworkTransport(server.Address);
        using var pacer = new Pacer();
        var times = new EchoTimes();
        var players = new PacedPlayer[count][];
        try
        {
            await Parallel.ForAsync(0, count, new ParallelOptions { MaxDegreeOfParallelism = OpeningAtOnce }, async (room, _) =>
                players[room] = await PacedPlayer.PairAsync(transport, pacer, times, room));
            foreach (var player in players.SelectMany(pair => pair))
                player.Play();

            await Task.Delay(WarmUp);
            var (spent, timer) = (server.ProcessorTime, Stopwatch.StartNew());
            times.IsTaking = true;
            await Task.Delay(Window);
            times.IsTaking = false;
            var cores = (server.ProcessorTime - spent) / timer.Elapsed;
            if (times.LostLinks > 0)
                throw new IOException($"{times.LostLinks} links were lost under the load.");

            Report.Print(json,
                ("rooms", count),
                ("server_cores", cores),
                ("cores_per_1000_rooms", cores * 1000 / count),
                ("echo_p99_ms", Report.Percentile(times.Milliseconds, 99)),
                ("rss_mb", server.ResidentBytes / (1024.0 * 1024)));
            return 0;
        }
        finally
        {
            foreach (var player in players.Where(pair => pair is not null).SelectMany(pair => pair))
                player.Dispose();
        }
    }
}
