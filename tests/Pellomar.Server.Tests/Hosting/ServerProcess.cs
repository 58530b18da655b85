using System.Diagnostics;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>The server's own program.</summary>
sealed class ServerProcess(ProcessStartInfo start) : IDisposable
{
    private static readonly string Program = typeof(GameServer).Assembly.Location;

    public ServerProcess(params string[] arguments)
        : this(new ProcessStartInfo("dotnet", [Program, .. arguments]))
    {
    }

    public Process Process { get; } = Process.Start(Redirected(start))!;

    /// <summary>The lines that it printed up to the address.</summary>
    public List<string> Said { get; } = [];

    /// <summary>Started with its soft limit of open files lowered to <paramref name="openFiles"/>.</summary>
    public static ServerProcess WithOpenFiles(ulong openFiles, params string[] arguments) =>
        new(new ProcessStartInfo("sh", ["-c", $"ulimit -Sn {openFiles} && exec \"$@\"", "sh", "dotnet", Program, .. arguments]));

    public async Task<Uri> AddressAsync()
    {
        while (await Process.StandardOutput.ReadLineAsync().WaitAsync(LiveClient.Patience) is { } line)
        {
            Said.Add(line);
            if (line.Split("Now listening on: ") is [_, var address])
                return new Uri(address);
        }

        throw new InvalidOperationException(await Process.StandardError.ReadToEndAsync());
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }

    private static ProcessStartInfo Redirected(ProcessStartInfo start)
    {
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        return start;
    }
}
