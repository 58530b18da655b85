using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Pellomar.Dev.Benches.Capacity;
using Pellomar.Server;
using Pellomar.Server.Hosting;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// Floods the server's own program, one way at a time, while honest players in a process of their own play, write, search and
/// sign in beside the flood, and says for each what the flood cost them and the server, against the bars that it must meet.
/// Each flood meets a server of its own, freshly started on an empty store and with the limits it ships with, so that no
/// flood pays for the one before. A server is measured again a while after its flood, as it idles beside the next one's.
/// </summary>
static class SiegeBench
{
    private const double MostEchoMs = 50;
    private const double MostWriteMs = 50;
    private const double LongestSearchSeconds = 12;
    private const double MostResidentMbDuring = 1536;
    private const double MostResidentMbAfter = 300;
    private const double MostStoreGrowthMb = 50;
    private const double Megabyte = 1024 * 1024;

    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Preparing = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan LettingGo = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(200);
    private static readonly TimeSpan HealthPatience = TimeSpan.FromSeconds(5);

    /// <summary>Neither the attacker's address nor an honest player's.</summary>
    private static readonly IPAddress Asker = new([127, 0, 2, 1]);

    public static async Task<int> Run(Arguments arguments)
    {
        if (arguments.Text(Bystander.Option) is { } played)
        {
            arguments.End();
            return await Bystander.PlayAsync(new Uri(played));
        }

        var (json, only) = (arguments.Flag("--json"), arguments.Text("--only"));
        var program = arguments.Text("--server") ?? typeof(GameServer).Assembly.Location;
        var floodTime = TimeSpan.FromSeconds(arguments.Count("--seconds", 40));
        var after = TimeSpan.FromSeconds(arguments.Number("--after", 60));
        arguments.End();
        var named = only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (named?.FirstOrDefault(name => Floods.All.All(flood => flood.Name != name)) is { } unknown)
            throw new UsageException($"There is no flood '{unknown}'; there are {string.Join(", ", Floods.All.Select(flood => flood.Name))}.");
        var floods = Floods.All.Where(flood => named is null || named.Contains(flood.Name)).ToArray();
        if (Environment.GetEnvironmentVariable(SeparateServer.NoSpin) is null)
            return await SeparateServer.RunPlayersWithoutSpinAsync();

        // The server, started from here, has the same limit, as it would if it were run by itself.
        var openFiles = FileLimit.Raise() ?? throw new UsageException("The bench needs the limit of open files, which only Linux tells.");
        var links = (int)Math.Min(openFiles - FileLimit.Margin, int.MaxValue);
        var idling = new Queue<Task<JsonObject>>();
        foreach (var flood in floods)
        {
            var (line, server) = await RunAsync(flood, program, links, floodTime);
            idling.Enqueue(AfterAsync(line, server, after));
            while (idling.TryPeek(out var next) && next.IsCompleted)
                Print(json, await idling.Dequeue());
        }

        while (idling.TryDequeue(out var next))
            Print(json, await next);
        return 0;
    }

    private static async Task<(JsonObject Line, SeparateServer Server)> RunAsync(
        Flood flood, string program, int links, TimeSpan floodTime)
    {
        var server = await SeparateServer.StartAsync(program);
        var line = new JsonObject { ["flood"] = flood.Name };
        using var stop = new CancellationTokenSource();
        var attack = new Attack(server.Address, links, stop.Token);
        Task? flooding = null;
        try
        {
            var run = await flood.PrepareAsync(attack).WaitAsync(Preparing);
            var storedBefore = FolderBytes(server.DataFolder);
            using var honest = await Bystander.StartAsync(server.Address);
            using var watching = new CancellationTokenSource();
            var peak = WatchPeakAsync(server, watching.Token);
            await Task.Delay(WarmUp);

            honest.Take();
            stop.CancelAfter(floodTime);
            flooding = Task.Run(run);
            await Task.WhenAny(flooding, Task.Delay(floodTime));
            var figures = await honest.StopAsync();
            await stop.CancelAsync();

            line["server_alive"] = !server.HasExited && await AnswersAsync(server.Address);
            line["server_exited"] = server.HasExited;
            line["honest_echo_p99_ms"] = figures["echo_p99_ms"]?.DeepClone();
            line["honest_write_p99_ms"] = figures["write_p99_ms"]?.DeepClone();
            line["honest_signins_asked"] = figures["signins_asked"]?.DeepClone();
            line["honest_signins_answered"] = figures["signins_answered"]?.DeepClone();
            line["honest_longest_search_s"] = figures["longest_search_s"]?.DeepClone();
            line["store_growth_mb"] = Rounded((FolderBytes(server.DataFolder) - storedBefore) / Megabyte);
            await watching.CancelAsync();
            line["rss_during_max_mb"] = Rounded(await peak / Megabyte);
            line["honest"] = figures;
        }
        catch (Exception problem) when (problem is IOException or InvalidOperationException or TimeoutException)
        {
            line["failure"] = problem.Message;
        }
        finally
        {
            await stop.CancelAsync();
        }

        line["refused"] = attack.Refused.ToJson();
        line["got_through"] = attack.Done.ToJson();

        // A flood that cannot let go in time leaves its links to the server's end.
        if (flooding is not null && await Task.WhenAny(flooding, Task.Delay(LettingGo)) == flooding && flooding.Exception is { } failure)
            line["failure"] = failure.InnerException?.Message;
        return (line, server);
    }

    /// <summary>What the server still holds once it has idled for <paramref name="after"/> since its flood; then it is stopped.</summary>
    private static async Task<JsonObject> AfterAsync(JsonObject line, SeparateServer server, TimeSpan after)
    {
        using (server)
        {
            await Task.Delay(after);
            line["rss_after_mb"] = server.HasExited ? null : Rounded(server.ResidentBytes / Megabyte);
            line["after_s"] = after.TotalSeconds;
        }

        var bars = new JsonObject
        {
            ["server_alive"] = Mark(line["server_alive"]?.GetValue<bool>() == true),
            ["echo_p99"] = Mark(AtMost(line, "honest_echo_p99_ms", MostEchoMs)),
            ["write_p99"] = Mark(AtMost(line, "honest_write_p99_ms", MostWriteMs)),
            ["signins"] = Mark(Figure(line, "honest_signins_asked") is > 0 and var asked
                && Figure(line, "honest_signins_answered") == asked),
            ["search"] = Mark(AtMost(line, "honest_longest_search_s", LongestSearchSeconds)),
            ["rss_during"] = Mark(AtMost(line, "rss_during_max_mb", MostResidentMbDuring)),
            ["rss_after"] = Mark(AtMost(line, "rss_after_mb", MostResidentMbAfter)),
            ["store"] = Mark(AtMost(line, "store_growth_mb", MostStoreGrowthMb)),
        };
        line["missed"] = new JsonArray([.. bars.Where(bar => bar.Value?.GetValue<string>() == "miss").Select(bar => JsonValue.Create(bar.Key))]);
        line["bars"] = bars;
        return line;
    }

    private static double? Figure(JsonObject line, string name) => line[name]?.GetValue<double>();

    private static bool AtMost(JsonObject line, string name, double most) => Figure(line, name) is { } figure && figure <= most;

    private static string Mark(bool passed) => passed ? "pass" : "miss";

    /// <summary>The most memory that the server holds resident while it is watched.</summary>
    private static async Task<double> WatchPeakAsync(SeparateServer server, CancellationToken stop)
    {
        long peak = 0;
        while (!stop.IsCancellationRequested && !server.HasExited)
        {
            peak = Math.Max(peak, server.ResidentBytes);
            await Task.Delay(Sampling, CancellationToken.None);
        }

        return peak;
    }

    private static async Task<bool> AnswersAsync(Uri address)
    {
        var asking = new SocketsHttpHandler { UseProxy = false, ConnectCallback = FromAskerAsync };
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
    /// From an address of its own, as someone elsewhere would ask: the attacker's may rightly be turned away for what it
    /// holds, while the server answers everyone else.
    /// </summary>
    private static async ValueTask<Stream> FromAskerAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(Asker, 0));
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

    private static double Rounded(double value) => Math.Round(value, 3);

    private static void Print(bool json, JsonObject line)
    {
        if (json)
        {
            Console.WriteLine(line.ToJsonString());
            return;
        }

        Console.WriteLine(line["flood"]);
        foreach (var (name, value) in line.Where(figure => figure.Key is not ("flood" or "bars" or "missed")))
            Console.WriteLine($"  {name,-28}{value?.ToJsonString()}");
        var missed = line["missed"]!.AsArray().Select(bar => bar!.GetValue<string>()).ToArray();
        Console.WriteLine($"  {"bars",-28}{(missed.Length == 0 ? "all pass" : "missed: " + string.Join(", ", missed))}");
    }
}
