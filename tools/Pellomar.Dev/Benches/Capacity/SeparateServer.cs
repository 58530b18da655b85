using System.Diagnostics;
using System.Globalization;
using Pellomar.Rig;

namespace Pellomar.Dev.Benches.Capacity;

/// <summary>The server's own program in a process of its own, on a free loopback port and an empty store.</summary>
sealed class SeparateServer : IDisposable
{
    /// <summary>Set for the players' process, and kept from the server, which has its own setting or none.</summary>
    public const string NoSpin = "DOTNET_ThreadPool_UnfairSemaphoreSpinLimit";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ScratchFolder folder = new();
    private readonly Process process;

    private SeparateServer(string program, string[] options)
    {
        var start = new ProcessStartInfo("dotnet", [program, "--urls", "http://127.0.0.1:0", "--data-dir", folder.Path, .. options])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove(NoSpin);
        process = Process.Start(start)!;
        // Even a bench that fails leaves no server behind.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => process.Kill();
    }

    public Uri Address { get; private set; } = null!;

    /// <summary>Where it keeps its store and its files.</summary>
    public string DataFolder => folder.Path;

    public bool HasExited => process.HasExited;

    /// <summary>The most memory that the process has held resident, as the system counts it; null once it has ended.</summary>
    public long? PeakResidentBytes
    {
        get
        {
            try
            {
                var line = File.ReadLines($"/proc/{process.Id}/status").First(line => line.StartsWith("VmHWM:", StringComparison.Ordinal));
                return 1024 * long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    /// <summary>Of all the process's threads, as the system counts it.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    public long ResidentBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <param name="program">The server's assembly.</param>
    /// <param name="options">More of the program's options, such as limits.</param>
    public static async Task<SeparateServer> StartAsync(string program, params string[] options)
    {
        var server = new SeparateServer(program, options);
        try
        {
            server.Address = await server.ListeningAsync().WaitAsync(Patience);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Runs this command again in a process whose workers do not spin. The players' links wake it as often as the server's,
    /// and its workers would spin as the server's did. The setting can only be made as a process starts.
    /// </summary>
    public static async Task<int> RunPlayersWithoutSpinAsync()
    {
        var start = new ProcessStartInfo("dotnet", Environment.GetCommandLineArgs());
        start.Environment[NoSpin] = "0";
        using var bench = Process.Start(start)!;
        await bench.WaitForExitAsync();
        return bench.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
        folder.Dispose();
    }

    private async Task<Uri> ListeningAsync()
    {
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.Split("Now listening on: ") is [_, var address])
            {
                // What it says later is read, lest a full pipe stop it.
                _ = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
                return new Uri(address);
            }
        }

        throw new InvalidOperationException($"The server did not start: {await process.StandardError.ReadToEndAsync()}");
    }
}
