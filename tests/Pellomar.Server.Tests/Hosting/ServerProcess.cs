using System.Diagnostics;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>The server's own program.</summary>
sealed class ServerProcess(ProcessStartInfo start) : IDisposable
{
    public ServerProcess(params string[] arguments)
        : this(new ProcessStartInfo("dotnet", [typeof(GameServer).Assembly.Location, .. arguments]))
    {
    }

    public Process Process { get; } = Process.Start(Redirected(start))!;

    /// <summary>The lines that it printed up to its address.</summary>
    public List<string> Said { get; } = [];

    /// <summary>Under a limit of open files that it cannot raise.</summary>
    public static ServerProcess WithOpenFiles(int files, params string[] arguments) => new(new ProcessStartInfo(
        "sh", ["-c", $"ulimit -n {files} && exec dotnet \"$@\"", "sh", typeof(GameServer).Assembly.Location, .. arguments]));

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

    /// <summary>Stops it at once, and answers with what it printed after its address.</summary>
    public async Task<string> KillAsync()
    {
        Process.Kill();
        return await Process.StandardOutput.ReadToEndAsync();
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
