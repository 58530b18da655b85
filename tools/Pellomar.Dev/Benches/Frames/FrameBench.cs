using System.Numerics;
using Pellomar.Engine.Drawing;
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

    /// <summary>A window a little smaller than the canvas, as a player may leave it.</summary>
    private static readonly (int Width, int Height) OtherWindow = (1000, 1800);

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
        var played = meter.During(() => PlayBoard(ann, meter, tweenBytes, keep: 1));
        var ending = meter.During(() => PlayBoard(ann, meter, tweenBytes));
        var leaving = meter.During(() => ann.LeaveResult().Wait(0.5f));
        var match = Report.Percentile(played.Concat(ending).Select(frame => frame.Milliseconds), 99);
        var result = Report.Percentile(leaving.Select(frame => frame.Milliseconds), 99);
        var firstHitch = ending.Concat(leaving).Max(frame => frame.Milliseconds);
        var paging = meter.P99(() => Page(ann));
        ann.GoTo(MainPage.Cards);
        var cards = meter.P99(() => Scroll(ann));
        var hitch = LongestFrameAgain(ann, bob, meter);

        Report.Print(
            json,
            ("match_p99_ms", match),
            ("worst_p99_ms", Math.Max(paging, Math.Max(cards, result))),
            ("floor_ms", meter.Floor()),
            ("bytes_per_frame", tweenBytes.Average()),
            ("paging_p99_ms", paging),
            ("cards_p99_ms", cards),
            ("result_p99_ms", result),
            ("hitch_ms", hitch),
            ("first_hitch_ms", firstHitch));
        return 0;
    }

    /// <summary>
    /// The longest frame of paging, of scrolling the cards, and of a second match's result, from the last word until the
    /// result has closed and home is painted again. The first time through each is left out, since then code runs for the
    /// first time in the process. The second result shows in a window of another size, where no image that the first one
    /// left fits: only what is made before it opens spares its frames the making.
    /// </summary>
    private static double LongestFrameAgain(Player ann, Player bob, FrameMeter meter)
    {
        ann.GoTo(MainPage.Play);
        var paging = meter.During(() => Page(ann));
        ann.GoTo(MainPage.Cards);
        var cards = meter.During(() => Scroll(ann));

        ann.GoTo(MainPage.Play);
        ann.App.Viewport = new Viewport(OtherWindow.Width, OtherWindow.Height);
        ann.StartMatch(bob.LeaveResult());
        PlayBoard(ann, meter, [], keep: 1);
        var result = meter.During(() => PlayBoard(ann, meter, []).LeaveResult().Wait(0.5f));
        return result.Concat(paging).Concat(cards).Max(frame => frame.Milliseconds);
    }

    private static (Player Ann, Player Bob) Launch(World world) =>
        (world.Launch("Ann", wins: 1, rating: TopRating), world.Launch("Bob", wins: 1, rating: TopRating));

    private static bool DealsLargestBoard(int seed)
    {
        using var world = new World(seed);
        var (ann, bob) = Launch(world);
        return ann.StartMatch(bob).WordsLeft.Count == BoardWords;
    }

    /// <summary>
    /// Swipes every word but the last few kept, and notes what is allocated while it appears, once the room's answers are in.
    /// </summary>
    private static Player PlayBoard(Player player, FrameMeter meter, List<long> tweenBytes, int keep = 0)
    {
        foreach (var word in player.WordsLeft.SkipLast(keep))
        {
            Drag(player, player.PathOf(word));
            player.Wait(0.1f);
            tweenBytes.AddRange(meter.During(() => player.Wait(0.5f)).Select(frame => frame.Bytes));
        }

        return player;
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
