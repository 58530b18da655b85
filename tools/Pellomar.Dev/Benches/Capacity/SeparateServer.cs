using System.Diagnostics;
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

    private SeparateServer(string program)
    {
        var start = new ProcessStartInfo("dotnet", [program, "--urls", "http://127.0.0.1:0", "--data-dir", folder.Path])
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
    public static async Task<SeparateServer> StartAsync(string program)
    {
        var server = new SeparateServer(program);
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
