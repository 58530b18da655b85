using System.Diagnostics;
using System.Text;
using System.Threading.Channels;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>
/// The server's own program. What it prints is read as it comes, so that a server that logs a lot never waits on a full pipe
/// for a test that reads it only at the end.
/// </summary>
sealed class ServerProcess : IDisposable
{
    private readonly Channel<string> printed = Channel.CreateUnbounded<string>(new() { SingleReader = true, SingleWriter = true });
    private readonly Task<string> complaints;

    public ServerProcess(params string[] arguments)
        : this(new ProcessStartInfo("dotnet", [typeof(GameServer).Assembly.Location, .. arguments]))
    {
    }

    public ServerProcess(ProcessStartInfo start)
    {
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        Process = Process.Start(start)!;
        complaints = Process.StandardError.ReadToEndAsync();
        _ = Task.Run(async () =>
        {
            while (await Process.StandardOutput.ReadLineAsync() is { } line)
                printed.Writer.TryWrite(line);
            printed.Writer.TryComplete();
        });
    }

    public Process Process { get; }

    /// <summary>The lines that it printed up to its address.</summary>
    public List<string> Said { get; } = [];

    /// <summary>Under a limit of open files that it cannot raise.</summary>
    public static ServerProcess WithOpenFiles(int files, params string[] arguments) => new(new ProcessStartInfo(
        "sh", ["-c", $"ulimit -n {files} && exec dotnet \"$@\"", "sh", typeof(GameServer).Assembly.Location, .. arguments]));

    public async Task<Uri> AddressAsync()
    {
        while (await NextLineAsync() is { } line)
        {
            Said.Add(line);
            if (line.Split("Now listening on: ") is [_, var address])
                return new Uri(address);
        }

        throw new InvalidOperationException(await complaints);
    }

    /// <summary>The next line that it prints, or null once it has exited.</summary>
    public async Task<string?> NextLineAsync()
    {
        var more = await printed.Reader.WaitToReadAsync().AsTask().WaitAsync(LiveClient.Patience);
        return more && printed.Reader.TryRead(out var line) ? line : null;
    }

    /// <summary>What it prints to its standard error, once it has exited.</summary>
    public Task<string> ComplaintsAsync() => complaints.WaitAsync(LiveClient.Patience);

    /// <summary>Waits for it to exit, and answers with what it printed that was not yet read.</summary>
    public async Task<string> OutputAsync()
    {
        var output = new StringBuilder();
        while (await NextLineAsync() is { } line)
            output.Append(line).Append('\n');
        return output.ToString();
    }

    /// <summary>Stops it at once, and answers with what it printed that was not yet read.</summary>
    public Task<string> KillAsync()
    {
        Process.Kill();
        return OutputAsync();
    }

    public void Dispose()
    {
        Process.Kill();
        Process.WaitForExit();
        Process.Dispose();
    }
}
