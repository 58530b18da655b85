using System.Diagnostics;

namespace Pellomar.Server.Tests.Hosting;

/// <summary>The server's own program.</summary>
sealed class ServerProcess(params string[] arguments) : IDisposable
{
    public Process Process { get; } = Process.Start(
        new ProcessStartInfo("dotnet", [typeof(GameServer).Assembly.Location, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

    /// <summary>The lines that it printed up to its address.</summary>
    public List<string> Said { get; } = [];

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
}
