using System.Diagnostics;
using Pellomar.Server;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>
/// Both servers of the bench in a process of their own, started from this program, so that their share of the work can be
/// told from the clients'. It says what it has spent whenever it is asked, and ends when its input does.
/// </summary>
sealed class ServerProcess : IAsyncDisposable
{
    private const string RoleVariable = "PELLOMAR_BENCH_SERVERS";

    private readonly Process process;

    private ServerProcess(Process process, Uri game, Uri bare) => (this.process, Game, Bare) = (process, game, bare);

    /// <summary>Where the game's server listens.</summary>
    public Uri Game { get; }

    /// <summary>Where the bare relay listens.</summary>
    public Uri Bare { get; }

    public static bool IsThisOne => Environment.GetEnvironmentVariable(RoleVariable) is not null;

    /// <summary>With the server's own runtime configuration, as it runs by itself, and not with this program's.</summary>
    public static async Task<ServerProcess> StartAsync()
    {
        var configuration = Path.ChangeExtension(typeof(GameServer).Assembly.Location, ".runtimeconfig.json");
        var start = new ProcessStartInfo("dotnet", ["exec", "--runtimeconfig", configuration, .. Environment.GetCommandLineArgs()])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        start.Environment[RoleVariable] = "1";
        var process = Process.Start(start)!;
        return new(process, new Uri(await ReadLineAsync(process)), new Uri(await ReadLineAsync(process)));
    }

    /// <summary>The body of the servers' process.</summary>
    public static async Task<int> ServeAsync()
    {
        await using var servers = await BenchServers.StartAsync();
        Console.WriteLine(servers.Game);
        Console.WriteLine(servers.Bare);
        while (await Console.In.ReadLineAsync() is not null)
            Console.WriteLine(ProcessUsage.OfThisProcess());
        return 0;
    }

    public async Task<ProcessUsage> UsageAsync()
    {
        await process.StandardInput.WriteLineAsync();
        await process.StandardInput.FlushAsync();
        return ProcessUsage.Parse(await ReadLineAsync(process));
    }

    public async ValueTask DisposeAsync()
    {
        process.StandardInput.Close();
        await process.WaitForExitAsync();
        process.Dispose();
    }

    private static async Task<string> ReadLineAsync(Process process) =>
        await process.StandardOutput.ReadLineAsync() ?? throw new InvalidOperationException("The servers' process has ended.");
}
