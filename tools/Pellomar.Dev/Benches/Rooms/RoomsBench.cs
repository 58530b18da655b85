using System.Diagnostics;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>
/// Loads the rooms over real connections on loopback, then a bare relay in the same way. Clients and servers share this process.
/// </summary>
static class RoomsBench
{
    private const string ServerCollector = "DOTNET_gcServer";
    private const int PacedSeconds = 10;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan FlatOutTime = TimeSpan.FromSeconds(8);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static async Task<int> Run(Arguments arguments)
    {
        var (json, count) = (arguments.Flag("--json"), arguments.Count("--rooms", 2000));
        arguments.End();
        if (Environment.GetEnvironmentVariable(ServerCollector) is null)
            return await RunWithServerCollectorAsync();

        double[] latencies;
        double echoes, floor;
        int outOfOrder;
        await using (var server = new GameRelay())
        {
            var rooms = await OpenAsync(server, count);
            echoes = await FlatOutAsync(rooms);
            latencies = await PacedAsync(rooms);
            outOfOrder = rooms.Sum(room => room.OutOfOrder);
        }

        await using (var bare = await BareRelay.StartAsync())
            floor = await FlatOutAsync(await OpenAsync(bare, count));

        Report.Print(json,
            ("rooms", count),
            ("p50_ms", Report.Percentile(latencies, 50)),
            ("p99_ms", Report.Percentile(latencies, 99)),
            ("echoes_per_s", echoes),
            ("floor_echoes_per_s", floor),
            ("out_of_order", outOfOrder));
        return 0;
    }

    /// <summary>A server that runs alone has this garbage collector, which can only be chosen as a process starts.</summary>
    private static async Task<int> RunWithServerCollectorAsync()
    {
        var start = new ProcessStartInfo("dotnet", Environment.GetCommandLineArgs());
        start.Environment[ServerCollector] = "1";
        using var bench = Process.Start(start)!;
        await bench.WaitForExitAsync();
        return bench.ExitCode;
    }

    private static async Task<BenchRoom[]> OpenAsync(IRelay relay, int count)
    {
        var rooms = new BenchRoom[count];
        await Parallel.ForAsync(0, count, async (number, _) => rooms[number] = await BenchRoom.OpenAsync(relay, number));
        return rooms;
    }

    /// <summary>Every player sends a new change as soon as the last one has come back.</summary>
    private static async Task<double> FlatOutAsync(BenchRoom[] rooms)
    {
        Array.ForEach(rooms, room => room.StartRally());
        await Task.Delay(WarmUp);
        var (before, timer) = (rooms.Sum(room => room.Echoes), Stopwatch.StartNew());
        await Task.Delay(FlatOutTime);
        var rate = (rooms.Sum(room => room.Echoes) - before) / timer.Elapsed.TotalSeconds;
        Array.ForEach(rooms, room => room.StopRally());
        await SettleAsync(rooms);
        return rate;
    }

    /// <summary>One change a room a second, spread evenly. Each is timed to its arrival at both players.</summary>
    private static async Task<double[]> PacedAsync(BenchRoom[] rooms)
    {
        var timer = Stopwatch.StartNew();
        for (var change = 0; change < rooms.Length * PacedSeconds; change++)
        {
            while (timer.Elapsed.TotalSeconds * rooms.Length < change)
                Thread.Sleep(1);
            rooms[change % rooms.Length].SendTimed(seat: change / rooms.Length % 2);
        }

        await SettleAsync(rooms);
        return [.. rooms.SelectMany(room => room.Latencies)];
    }

    private static async Task SettleAsync(BenchRoom[] rooms)
    {
        for (var waited = Stopwatch.StartNew(); !rooms.All(room => room.HasHeardAll); await Task.Delay(50))
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("Some changes were never echoed.");
        }
    }
}
