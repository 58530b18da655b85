using System.Diagnostics;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Dev.Levels;

/// <summary>Runs the level generator as the game does, to show its levels or to time it.</summary>
static class LevelsCommand
{
    private static readonly GeneratorSettings Settings = new();

    public static int Print(Arguments arguments)
    {
        var rating = arguments.Number("--rating");
        var count = Count(arguments, fallback: 1);
        var generator = CreateGenerator(arguments.Number("--seed", Random.Shared.Next()));
        arguments.End();

        for (var i = 0; i < count; i++)
        {
            if (generator.Generate(rating, MarkerTargets.Usual) is not { } level)
            {
                Console.Error.WriteLine($"No level could be made for the rating {rating}.");
                return 1;
            }

            Console.WriteLine(level);
        }

        return 0;
    }

    /// <summary>There is no warm-up: a player's first level is made by cold code too.</summary>
    public static int Bench(Arguments arguments)
    {
        var json = arguments.Flag("--json");
        var count = Count(arguments, fallback: 1000);
        var generator = CreateGenerator(arguments.Number("--seed", 1));
        arguments.End();

        var failures = 0;
        var rows = new List<double[]>();
        foreach (var row in Settings.levelItemsList)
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

        Report.Print(
            json,
            ("levels", rows.Count * count),
            ("failures", failures),
            ("p50_ms", rows.Max(row => Report.Percentile(row, 50))),
            ("p99_ms", rows.Max(row => Report.Percentile(row, 99))),
            ("max_ms", rows.Max(row => row.Max())),
            ("first_ms", rows[0][0]));
        return failures == 0 ? 0 : 1;
    }

    private static int Count(Arguments arguments, int fallback) =>
        arguments.Number("--count", fallback) is > 0 and var count
            ? count
            : throw new UsageException("--count must be at least 1.");

    private static LevelGenerator CreateGenerator(int seed) =>
        new(Settings, WordLists.BoardWords, new Random(seed), NullLogger.Instance);
}
