using System.Diagnostics;
using Pellomar.Rig;

namespace Pellomar.Dev.Benches.Start;

/// <summary>Times a new player's start from outside the game, by the lines of its log. The figures are medians.</summary>
static class StartBench
{
    private const int DefaultRuns = 3;
    private const string FirstFrameLine = "The first frame is on screen.";
    private const string HomeLine = "The game has loaded.";
    private const double Megabyte = 1024 * 1024;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Memory is read once the loading overlay has gone and the home screen has been drawn.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(1.5);

    public static async Task<int> Run(Arguments arguments)
    {
        var json = arguments.Flag("--json");
        var runs = Math.Max(1, arguments.Number("--runs", DefaultRuns));
        arguments.End();

        try
        {
            var game = await BuildGame();
            using var display = await VirtualDisplay.UnlessThereIsOne();
            var starts = new List<Figures>();
            while (starts.Count < runs)
                starts.Add(await Measure(game, display));

            Report.Print(json,
                ("first_frame_ms", Report.Percentile(starts.Select(start => start.FirstFrameMs), 50)),
                ("home_ms", Report.Percentile(starts.Select(start => start.HomeMs), 50)),
                ("rss_mb", Report.Percentile(starts.Select(start => start.RssMb), 50)));
            return 0;
        }
        catch (InvalidOperationException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private static async Task<string> BuildGame()
    {
        using var build = SetupScript.Start("build_game");
        var path = await build.StandardOutput.ReadToEndAsync();
        await build.WaitForExitAsync();
        return build.ExitCode == 0 ? path.Trim() : throw new InvalidOperationException("The game does not build.");
    }

    private static async Task<Figures> Measure(string program, VirtualDisplay? display)
    {
        using var folder = new ScratchFolder();
        var launch = new ProcessStartInfo("dotnet", [program, "--data-dir", folder.Path]) { RedirectStandardOutput = true };
        launch.Environment["PELLOMAR_SERVER"] = "";
        if (display is not null)
            launch.Environment["DISPLAY"] = display.Name;

        var clock = Stopwatch.StartNew();
        using var game = Process.Start(launch)!;
        try
        {
            var (firstFrame, home) = await Task.Run(() => WatchLog(game.StandardOutput, clock)).WaitAsync(Patience);
            await Task.Delay(Settling);
            game.Refresh();
            return new Figures(firstFrame, home, game.WorkingSet64 / Megabyte);
        }
        catch (TimeoutException)
        {
            throw new InvalidOperationException($"The game had not loaded after {Patience.TotalSeconds} s.");
        }
        finally
        {
            game.Kill();
            await game.WaitForExitAsync();
        }
    }

    private static (double FirstFrame, double Home) WatchLog(StreamReader log, Stopwatch clock)
    {
        double? firstFrame = null;
        var hasLoaded = false;
        while (firstFrame is null || !hasLoaded)
        {
            var line = log.ReadLine() ?? throw new InvalidOperationException("The game ended before it had loaded.");
            hasLoaded |= line.EndsWith(HomeLine, StringComparison.Ordinal);
            if (line.EndsWith(FirstFrameLine, StringComparison.Ordinal))
                firstFrame = clock.Elapsed.TotalMilliseconds;
        }

        return (firstFrame.Value, clock.Elapsed.TotalMilliseconds);
    }

    private sealed record Figures(double FirstFrameMs, double HomeMs, double RssMb);
}
