using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Dev.Benches;

/// <summary>Times the level generator in every rating row.</summary>
static class LevelsBench
{
    /// <summary>There is no warm-up: a player's first level is made by cold code too.</summary>
    public static int Run(Arguments arguments)
    {
        var json = arguments.Flag("--json");
        var count = arguments.Count("--count", fallback: 1000);
        var random = new Random(arguments.Number("--seed", 1));
        var settings = new GeneratorSettings();
        var generator = new LevelGenerator(settings, WordLists.BoardWords, random, NullLogger.Instance);
        arguments.End();

        var failures = 0;
        var rows = new List<double[]>();
        foreach (var row in settings.levelItemsList)
        {
            var rating = (int)Math.Max(0, row.PlayerRatingRange.Lowest);
            var milliseconds = new double[count];
            for (var i = 0; i < count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                var level = generator.Generate(rating, MarkerTargets.Usual);
                milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (!LevelData.IsPlayable(level, out _))
                    failures++;
            }

            rows.Add(milliseconds);
        }

        // The worst row is the one slowest at the 99th percentile, and all three figures are its own.
        var worst = rows.MaxBy(row => Report.Percentile(row, 99))!;
        Report.Print(
            json,
            ("levels", rows.Count * count),
            ("failures", failures),
            ("worst_row", rows.IndexOf(worst)),
            ("p50_ms", Report.Percentile(worst, 50)),
            ("p99_ms", Report.Percentile(worst, 99)),
            ("max_ms", worst.Max()),
            ("first_ms", rows[0][0]));
        return failures == 0 ? 0 : 1;
    }
}
