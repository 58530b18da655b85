using System.Diagnostics;
using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Rig;
using Pellomar.Server.Database;
using Pellomar.Server.Storage;

namespace Pellomar.Dev.Benches;

/// <summary>How a leaderboard query grows with its board, and how many durable writes one writer gets through.</summary>
static class StoreBench
{
    private const string Board = $"{DataBaseKeys.LeaderboardWords}/Month-2024-03-01";
    private const int Batch = 10_000;
    private const int Queries = 2000;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan WritingTime = TimeSpan.FromSeconds(3);

    public static int Run(Arguments arguments)
    {
        var json = arguments.Flag("--json");
        arguments.End();

        using var folder = new ScratchFolder();
        using var store = SqliteStore.InFolder(folder.Path);
        var tree = new Tree(store, TimeProvider.System);
        var random = new Random(1);
        Fill(tree, random, 0, 10_000);
        var small = MedianQuery(tree);
        Fill(tree, random, 10_000, 1_000_000);
        var large = MedianQuery(tree);
        Report.Print(json, ("top15_ms_10k", small), ("top15_ms_1m", large), ("writes_per_s", WritesPerSecond(tree, random)));
        return 0;
    }

    private static Change Entry(int player, Random random) => new($"{Board}/player{player:D7}", new JsonObject
    {
        ["playerName"] = $"Player {player}",
        ["wordsFound"] = random.Next(5000),
        ["time"] = ServerTimestamp.Placeholder,
        ["gotReward"] = false,
    });

    private static void Fill(Tree tree, Random random, int from, int to)
    {
        foreach (var players in Enumerable.Range(from, to - from).Chunk(Batch))
            tree.Write(players.Select(player => Entry(player, random)));
    }

    private static double MedianQuery(Tree tree)
    {
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp;)
            TimeQuery();
        return Report.Percentile(Enumerable.Range(0, Queries).Select(_ => TimeQuery()), 50);

        double TimeQuery()
        {
            var start = Stopwatch.GetTimestamp();
            return tree.Query(TreePath.Parse(Board), Query.Last(15, "wordsFound")) is JsonObject { Count: 15 }
                ? Stopwatch.GetElapsedTime(start).TotalMilliseconds
                : throw new InvalidOperationException("The query did not find 15 entries.");
        }
    }

    private static double WritesPerSecond(Tree tree, Random random)
    {
        var (writes, writing) = (0, Stopwatch.StartNew());
        for (; writing.Elapsed < WritingTime; writes++)
            tree.Write(Entry(random.Next(1_000_000), random));
        return writes / writing.Elapsed.TotalSeconds;
    }
}
