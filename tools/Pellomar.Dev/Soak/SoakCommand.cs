using System.Diagnostics;

namespace Pellomar.Dev.Soak;

/// <summary>Shares the matches out among independent worlds, runs those side by side, and reports what went wrong.</summary>
static class SoakCommand
{
    /// <summary>Enough for a leak to show in the app that stays open, and few enough to replay in a minute or two.</summary>
    private const int MatchesPerWorld = 334;

    /// <summary>Room for the word lists and the caches of art, text and sounds, which all worlds share.</summary>
    private const int CacheMegabytes = 24;

    public static int Run(Arguments arguments)
    {
        var (seed, matches, json) = (arguments.Number("--seed"), arguments.Number("--matches"), arguments.Flag("--json"));
        arguments.End();
        if (matches < 1)
            throw new UsageException("--matches must be at least 1.");

        var (watch, tally) = (Stopwatch.StartNew(), new Tally());
        var violations = Plan(seed, matches).ToList().AsParallel().AsOrdered()
            .Select(plan => RunWorld(plan.Seed, plan.Matches, tally)).OfType<string>().ToList();

        // A census cannot see what static fields hold.
        var megabytes = GC.GetTotalMemory(forceFullCollection: true) >> 20;
        if (megabytes > CacheMegabytes)
            violations.Add($"Violation: the closed worlds left {megabytes} MB behind.\n{Replay(seed, matches)}");

        violations.ForEach(violation => Console.Error.WriteLine($"{violation}\n"));
        Report.Print(json, [
            ("matches", tally[Deed.Matches]),
            ("faults", tally[Deed.Faults]),
            ("violations", violations.Count),
            .. Enum.GetValues<Deed>().Except([Deed.Matches, Deed.Faults])
                .Select(deed => ($"{deed}".ToLowerInvariant(), (double)tally[deed])),
            ("megabytes_left", megabytes),
            ("seconds", Math.Round(watch.Elapsed.TotalSeconds))]);
        return violations.Count == 0 ? 0 : 1;
    }

    /// <summary>The first world has the run's own seed, so that any world can be run alone.</summary>
    private static IEnumerable<(int Seed, int Matches)> Plan(int seed, int matches)
    {
        var seeds = new Random(seed);
        for (var left = matches; left > 0; (left, seed) = (left - MatchesPerWorld, seeds.Next()))
            yield return (seed, Math.Min(left, MatchesPerWorld));
    }

    private static string? RunWorld(int seed, int matches, Tally total)
    {
        using var world = new SoakWorld(seed);
        var violation = world.Play(matches);
        total.Add(world.Tally);
        return violation is null ? null : $"{violation}\n{Replay(seed, matches)}";
    }

    private static string Replay(int seed, int matches) => $"Replay: ./dev soak --seed {seed} --matches {matches}";
}
