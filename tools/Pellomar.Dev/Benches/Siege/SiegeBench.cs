using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Pellomar.Dev.Benches.Capacity;
using Pellomar.Server;
using Pellomar.Server.Hosting;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// Floods the server's own program, one way at a time, from this one process, while honest players play, write and search
/// beside the flood, and says for each what the flood cost them and the server. Each flood meets a server of its own, freshly
/// started on an empty store, so that no flood pays for the one before.
/// </summary>
static class SiegeBench
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan FloodTime = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan LettingGo = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan HealthPatience = TimeSpan.FromSeconds(5);

    /// <summary>Neither the attacker's address nor an honest player's.</summary>
    private static readonly IPAddress Bystander = new([127, 0, 2, 1]);

    public static async Task<int> Run(Arguments arguments)
    {
        var (json, only) = (arguments.Flag("--json"), arguments.Text("--only"));
        var program = arguments.Text("--server") ?? typeof(GameServer).Assembly.Location;
        arguments.End();
        var floods = Floods.All.Where(flood => only is null || flood.Name == only).ToArray();
        if (floods.Length == 0)
            throw new UsageException($"There is no flood '{only}'; there are {string.Join(", ", Floods.All.Select(flood => flood.Name))}.");
        if (Environment.GetEnvironmentVariable(SeparateServer.NoSpin) is null)
            return await SeparateServer.RunPlayersWithoutSpinAsync();

        // The server, started from here, has the same limit, as it would if it were run by itself.
        var openFiles = FileLimit.Raise() ?? throw new UsageException("The bench needs the limit of open files, which only Linux tells.");
        var links = (int)Math.Min(openFiles - FileLimit.Margin, int.MaxValue);
        foreach (var flood in floods)
            Print(json, await RunAsync(flood, program, links));
        return 0;
    }

    private static async Task<JsonObject> RunAsync(Flood flood, string program, int links)
    {
        using var server = await SeparateServer.StartAsync(program);
        var storedBefore = FolderBytes(server.DataFolder);
        using var honest = await HonestPlayers.StartAsync(server.Address);
        using var watching = new CancellationTokenSource();
        var peak = WatchPeakAsync(server, watching.Token);
        await Task.Delay(WarmUp);

        honest.Take(true);
        using var stop = new CancellationTokenSource(FloodTime);
        using var attack = new Attack(server.Address, links, stop.Token);
        var flooding = Task.Run(() => flood.RunAsync(attack));
        await Task.WhenAny(flooding, Task.Delay(FloodTime));
        honest.Take(false);
        await stop.CancelAsync();
        var (echo, write, search, lost) = (honest.EchoP99Ms, honest.WriteP99Ms, honest.LongestSearchSeconds, honest.LinksLost);

        var alive = !server.HasExited && await AnswersAsync(server.Address);
        var stored = FolderBytes(server.DataFolder) - storedBefore;
        await watching.CancelAsync();
        var line = new JsonObject
        {
            ["flood"] = flood.Name,
            ["server_alive"] = alive,
            ["server_exited"] = server.HasExited,
            ["honest_echo_p99_ms"] = Rounded(echo),
            ["honest_write_p99_ms"] = Rounded(write),
            ["search_to_match_s"] = Rounded(search),
            ["server_rss_mb"] = Rounded(await peak / (1024.0 * 1024)),
            ["store_growth_mb"] = Rounded(stored / (1024.0 * 1024)),
            ["honest_links_lost"] = lost,
            ["refused"] = attack.Refused.ToJson(),
            ["got_through"] = attack.Done.ToJson(),
        };

        // A flood that cannot let go in time leaves its links to the server's end.
        if (await Task.WhenAny(flooding, Task.Delay(LettingGo)) == flooding && flooding.Exception is { } failure)
            line["failure"] = failure.InnerException?.Message;
        return line;
    }

    private static async Task<double> WatchPeakAsync(SeparateServer server, CancellationToken stop)
    {
        long peak = 0;
        while (!stop.IsCancellationRequested && server.PeakResidentBytes is { } resident)
        {
            peak = Math.Max(peak, resident);
            await Task.Delay(Sampling, CancellationToken.None);
        }

        return peak;
    }

    private static async Task<bool> AnswersAsync(Uri address)
    {
        var asking = new SocketsHttpHandler { UseProxy = false, ConnectCallback = FromBystanderAsync };
        using var http = new HttpClient(asking) { Timeout = HealthPatience };
        try
        {
            return (await http.GetAsync(new Uri(address, Pellomar.Online.Wire.Routes.Health))).IsSuccessStatusCode;
        }
        catch (Exception problem) when (problem is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// From an address of its own, as someone elsewhere would ask: the attacker's 127.0.0.1 may rightly be turned away for
    /// what it holds, while the server answers everyone else.
    /// </summary>
    private static async ValueTask<Stream> FromBystanderAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(Bystander, 0));
            await socket.ConnectAsync(context.DnsEndPoint, cancel);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static long FolderBytes(string folder) =>
        new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(file => file.Length);

    private static double? Rounded(double? value) => value is { } figure ? Math.Round(figure, 3) : null;

    private static void Print(bool json, JsonObject line)
    {
        if (json)
        {
            Console.WriteLine(line.ToJsonString());
            return;
        }

        Console.WriteLine(line["flood"]);
        foreach (var (name, value) in line.Where(figure => figure.Key != "flood"))
            Console.WriteLine($"  {name,-28}{value?.ToJsonString()}");
    }
}
