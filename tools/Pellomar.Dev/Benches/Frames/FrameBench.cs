using System.Numerics;
using Pellomar.Game.Shell.Menu;
using Pellomar.Rig;

namespace Pellomar.Dev.Benches.Frames;

/// <summary>Plays the busiest moments of the game at the full size of the canvas.</summary>
static class FrameBench
{
    private const int BoardWords = 12;
    private const int TopRating = 1300;
    private const int Rounds = 4;

    /// <summary>From letter to letter in a fifth of a second: a brisk swipe.</summary>
    private const int FramesPerStroke = 12;

    public static int Run(Arguments arguments)
    {
        var json = arguments.Flag("--json");
        arguments.End();

        var seed = Enumerable.Range(1, 100).First(DealsLargestBoard);
        using var world = new World(seed);
        var (ann, bob) = Launch(world);
        using var meter = new FrameMeter(ann);

        var tweenBytes = new List<long>();
        ann.StartMatch(bob);
        var match = meter.P99(() => PlayBoard(ann, meter, tweenBytes));
        var result = meter.P99(() => ann.LeaveResult().Wait(0.5f));
        var paging = meter.P99(() => Page(ann));
        ann.GoTo(MainPage.Cards);
        var cards = meter.P99(() => Scroll(ann));

        Report.Print(
            json,
            ("match_p99_ms", match),
            ("worst_p99_ms", Math.Max(paging, Math.Max(cards, result))),
            ("floor_ms", meter.Floor()),
            ("bytes_per_frame", tweenBytes.Average()),
            ("paging_p99_ms", paging),
            ("cards_p99_ms", cards),
            ("result_p99_ms", result));
        return 0;
    }

    private static (Player Ann, Player Bob) Launch(World world) =>
        (world.Launch("Ann", wins: 1, rating: TopRating), world.Launch("Bob", wins: 1, rating: TopRating));

    private static bool DealsLargestBoard(int seed)
    {
        using var world = new World(seed);
        var (ann, bob) = Launch(world);
        return ann.StartMatch(bob).WordsLeft.Count == BoardWords;
    }

    /// <summary>Swipes every word, and notes what is allocated while it appears, once the room's answers are in.</summary>
    private static void PlayBoard(Player player, FrameMeter meter, List<long> tweenBytes)
    {
        foreach (var word in player.WordsLeft)
        {
            Drag(player, player.PathOf(word));
            player.Wait(0.1f);
            tweenBytes.AddRange(meter.During(() => player.Wait(0.5f)).Select(frame => frame.Bytes));
        }
    }

    private static void Page(Player player)
    {
        foreach (var direction in new[] { 1, 1, -1, -1, -1, -1, 1, 1 })
        {
            Drag(player, new Vector2(400 * direction, 300), new Vector2(-400 * direction, 300));
            player.Wait(0.5f);
        }
    }

    private static void Scroll(Player player)
    {
        for (var stroke = 0; stroke < 2 * Rounds; stroke++)
        {
            var direction = stroke % 2 == 0 ? 1 : -1;
            Drag(player, new Vector2(0, -400 * direction), new Vector2(0, 400 * direction));
            player.Wait(0.5f);
        }
    }

    private static void Drag(Player player, params IReadOnlyList<Vector2> points)
    {
        player.Hold(points[0]);
        foreach (var (from, to) in points.Zip(points.Skip(1)))
        {
            for (var frame = 1f; frame <= FramesPerStroke; frame++)
                player.MoveTo(Vector2.Lerp(from, to, frame / FramesPerStroke));
        }

        player.Release();
    }
}
