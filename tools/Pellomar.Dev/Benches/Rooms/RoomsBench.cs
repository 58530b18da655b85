using System.Diagnostics;
using Pellomar.Server.Rooms;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>
/// Loads the rooms over real connections on loopback, against a bare relay loaded in the same way. Both stay connected
/// throughout, and their phases take turns, so that a machine whose speed drifts gives both the same conditions. The servers
/// run in a process of their own; the figures of work per echo cover both processes, and those named "server" that one alone.
/// </summary>
static class RoomsBench
{
    private const string ServerCollector = "DOTNET_gcServer";

    /// <summary>
    /// Of what the room budget lets a player send, in changes and in the bytes of their echoes. A player never sends faster,
    /// however fast the machine, so that the budget never cuts one off; the rooms are many enough that on this machine they
    /// ask for more than that.
    /// </summary>
    private const double BudgetShare = 0.5;

    private const int Rounds = 15;

    /// <summary>Enough that their players, each at the pace above, ask for more echoes than either relay gives here.</summary>
    private const int DefaultRooms = 3000;

    private const int PacedSeconds = 10;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan RampUp = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan PhaseTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static async Task<int> Run(Arguments arguments)
    {
        var (json, count) = (arguments.Flag("--json"), arguments.Count("--rooms", DefaultRooms));
        arguments.End();
        if (Environment.GetEnvironmentVariable(ServerCollector) is null)
            return await RunWithServerCollectorAsync();
        if (ServerProcess.IsThisOne)
            return await ServerProcess.ServeAsync();

        var searches = SearchCost.Measure(0, 5_000, 20_000);

        List<Phase> games = [], floors = [];
        double[] latencies;
        int outOfOrder;
        var gap = TimeSpan.FromSeconds(Math.Max(
            1 / (BudgetShare * RoomBudget.KeysPerSecond), GameRelay.MostEchoBytes / (BudgetShare * RoomBudget.BytesPerSecond)));
        await using (var servers = await ServerProcess.StartAsync())
        {
            await using var game = new GameRelay(servers.Game);
            await using var bare = new BareRelay(servers.Bare);
            var (gameRooms, bareRooms) = (await OpenAsync(game, count, gap), await OpenAsync(bare, count, gap));
            await FlatOutAsync(gameRooms, servers, WarmUp);
            await FlatOutAsync(bareRooms, servers, WarmUp);
            for (var round = 0; round < Rounds; round++)
            {
                // Each takes the first turn in every other round, so that neither always follows the other.
                if (round % 2 == 0)
                    games.Add(await FlatOutAsync(gameRooms, servers, RampUp));
                floors.Add(await FlatOutAsync(bareRooms, servers, RampUp));
                if (round % 2 == 1)
                    games.Add(await FlatOutAsync(gameRooms, servers, RampUp));
            }

            latencies = await PacedAsync(gameRooms);
            outOfOrder = gameRooms.Sum(room => room.OutOfOrder);
        }

        Report.Print(json,
        [
            ("rooms", count),
            ("p50_ms", Report.Percentile(latencies, 50)),
            ("p99_ms", Report.Percentile(latencies, 99)),
            ("echoes_per_s", Median(games, phase => phase.EchoesPerSecond)),
            ("floor_echoes_per_s", Median(floors, phase => phase.EchoesPerSecond)),
            ("ratio", Report.Percentile(games.Zip(floors, (game, floor) => game.EchoesPerSecond / floor.EchoesPerSecond), 50)),
            ("cpu_us_per_echo", Median(games, phase => phase.CpuUsPerEcho)),
            ("floor_cpu_us_per_echo", Median(floors, phase => phase.CpuUsPerEcho)),
            ("server_cpu_us_per_echo", Median(games, phase => phase.ServerCpuUsPerEcho)),
            ("floor_server_cpu_us_per_echo", Median(floors, phase => phase.ServerCpuUsPerEcho)),
            ("bytes_per_echo", Median(games, phase => phase.BytesPerEcho)),
            ("floor_bytes_per_echo", Median(floors, phase => phase.BytesPerEcho)),
            ("server_bytes_per_echo", Median(games, phase => phase.ServerBytesPerEcho)),
            ("floor_server_bytes_per_echo", Median(floors, phase => phase.ServerBytesPerEcho)),
            ("gen0_per_s", Median(games, phase => phase.Gen0PerSecond)),
            ("floor_gen0_per_s", Median(floors, phase => phase.Gen0PerSecond)),
            .. searches,
            ("out_of_order", outOfOrder),
        ]);
        return 0;
    }

    /// <summary>
    /// The players' process has the collector of a server that runs alone, so that it keeps up with the servers. It can only be
    /// chosen as a process starts.
    /// </summary>
    private static async Task<int> RunWithServerCollectorAsync()
    {
        var start = new ProcessStartInfo("dotnet", Environment.GetCommandLineArgs());
        start.Environment[ServerCollector] = "1";
        using var bench = Process.Start(start)!;
        await bench.WaitForExitAsync();
        return bench.ExitCode;
    }

    private static double Median(List<Phase> phases, Func<Phase, double> figure) => Report.Percentile(phases.Select(figure), 50);

    private static async Task<BenchRoom[]> OpenAsync(IRelay relay, int count, TimeSpan gap)
    {
        var rooms = new BenchRoom[count];
        await Parallel.ForAsync(0, count, async (number, _) => rooms[number] = await BenchRoom.OpenAsync(relay, number, gap));
        return rooms;
    }

    /// <summary>Every player sends a new change as soon as the last one has come back, and its pace allows.</summary>
    private static async Task<Phase> FlatOutAsync(BenchRoom[] rooms, ServerProcess servers, TimeSpan rampUp)
    {
        Array.ForEach(rooms, room => room.StartRally());
        await Task.Delay(rampUp);
        // The echoes are counted over exactly the span that is timed. The work is sampled just outside it, since asking the
        // server for its own takes a round trip.
        var (servedBefore, before) = (await servers.UsageAsync(), ProcessUsage.OfThisProcess());
        var (echoes, timer) = (rooms.Sum(room => room.Echoes), Stopwatch.StartNew());
        await Task.Delay(PhaseTime);
        (echoes, var time) = (rooms.Sum(room => room.Echoes) - echoes, timer.Elapsed);
        var (spent, served) = (ProcessUsage.OfThisProcess() - before, await servers.UsageAsync() - servedBefore);
        Array.ForEach(rooms, room => room.StopRally());
        await SettleAsync(rooms);
        return new Phase(echoes, time, served, served + spent);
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
