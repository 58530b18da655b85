using System.Diagnostics;
using System.Text.Json.Nodes;
using Pellomar.Dev.Benches.Capacity;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>
/// The honest players in a process of their own: this program started again with <c>bench siege --bystander URL</c>. It says
/// <c>ready</c> once they play, starts taking figures on <c>take</c>, and on <c>stop</c> prints them as one JSON line and ends.
/// </summary>
sealed class Bystander : IDisposable
{
    public const string Option = "--bystander";

    private const string Ready = "ready";
    private const string Taking = "take";
    private const string Stopping = "stop";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private Bystander(Uri server)
    {
        var start = new ProcessStartInfo("dotnet", [Environment.GetCommandLineArgs()[0], "bench", "siege", Option, server.ToString()])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        start.Environment[SeparateServer.NoSpin] = "0";
        process = Process.Start(start)!;
        AppDomain.CurrentDomain.UnhandledException += (_, _) => process.Kill();
    }

    /// <summary>The side of the process that plays: until it is told to stop, or its input ends.</summary>
    public static async Task<int> PlayAsync(Uri server)
    {
        using var honest = await HonestPlayers.StartAsync(server);
        Console.WriteLine(Ready);
        while (await Console.In.ReadLineAsync() is { } line)
        {
            if (line == Taking)
            {
                honest.Take(true);
            }
            else if (line == Stopping)
            {
                honest.Take(false);
                Console.WriteLine((await honest.FiguresAsync()).ToJsonString());
                return 0;
            }
        }

        return 1;
    }

    /// <summary>Once its players play.</summary>
    public static async Task<Bystander> StartAsync(Uri server)
    {
        var bystander = new Bystander(server);
        try
        {
            var said = await bystander.process.StandardOutput.ReadLineAsync().WaitAsync(Patience);
            if (said != Ready)
                throw new InvalidOperationException($"The honest players did not start: {said ?? "they ended"}");
            return bystander;
        }
        catch
        {
            bystander.Dispose();
            throw;
        }
    }

    public void Take() => Tell(Taking);

    /// <summary>The figures taken since <see cref="Take"/>.</summary>
    public async Task<JsonObject> StopAsync()
    {
        Tell(Stopping);
        var line = await process.StandardOutput.ReadLineAsync().WaitAsync(Patience);
        return JsonNode.Parse(line ?? throw new InvalidOperationException("The honest players ended without their figures."))!.AsObject();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }

    private void Tell(string what)
    {
        process.StandardInput.WriteLine(what);
        process.StandardInput.Flush();
    }
}
