/*
 * Turns a person's intentions into pointer, wheel, key and text input for their own app. Click
 * finds a button by pattern through Reach and taps its centre with Swipe, while Fidget strings
 * random moves together. The routines that yield send their input only as Act steps through them,
 * so frames pass and other people move between a press and its release.
 */
using System.IO.Enumeration;
using System.Numerics;
using Pellomar.Engine;
using Pellomar.Engine.Input;
using Pellomar.Engine.Nodes;
using Pellomar.Engine.Text;
using Pellomar.Engine.UI;

namespace Pellomar.Dev.Soak;

sealed partial class Person
{
    /// <summary>
    /// Act adds this to the current time, so the next step comes with the next call, one frame
    /// later.
    /// </summary>
    private const float NextFrame = 0;

    private InputRouter Input => Player.App.Input;

    private static string CaptionOf(Node button) =>
        button.Name is null or "" or "button" ? button.Find<Label>()?.PlainText ?? "button" : button.Name;

    /// <summary>
    /// In a pattern, * stands for any run of characters and ? for exactly one: "tournament.?" fits
    /// "tournament.3" but not "tournament.12".
    /// </summary>
    private static bool Fits(Node button, string[] patterns) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, CaptionOf(button), ignoreCase: false));

    /// <summary>One of the buttons within reach whose name or text fits a pattern such as "offer.*.buy".</summary>
    private Node? Reach(params string[] patterns)
    {
        var buttons = Player.App.Root.FindAll<Button>().Select(button => button.Node)
            .Where(node => Fits(node, patterns)).ToArray();
        // Array.Find takes the first reachable button, so without the shuffle the order of the
        // tree would decide.
        Random.Shuffle(buttons);
        return Array.Find(buttons, Player.IsReachable);
    }

    /// <summary>Does nothing if no such button is within reach.</summary>
    private IEnumerable<float> Click(params string[] patterns) => Reach(patterns) is { } button ? Click(button) : [];

    private IEnumerable<float> Click(Node node)
    {
        NoteMove($"clicks {CaptionOf(node)}");
        var click = Swipe([node.WorldCenter]);
        // Concatenating the routine with itself taps twice, since Swipe starts afresh each time it
        // is enumerated. The journal notes one click.
        return soak.Phase == Phase.Storm && Chance(0.1) ? click.Concat(click) : click;
    }

    /// <summary>
    /// Needs at least one point. A single point makes a tap: down, a frame's wait, then up at the
    /// same place.
    /// </summary>
    private IEnumerable<float> Swipe(IReadOnlyList<Vector2> points)
    {
        var pixels = points.Select(Player.App.Viewport.ToPixel).ToList();
        Input.PointerDown(pixels[0]);
        yield return NextFrame;
        foreach (var pixel in pixels.Skip(1))
        {
            Input.PointerMoved(pixel);
            yield return Between(0, 0.1f);
        }

        Input.PointerUp(pixels[^1]);
        Input.PointerLeft();
        yield return NextFrame;
    }

    private IEnumerable<float> Scroll()
    {
        Input.PointerMoved(Player.App.Viewport.ToPixel(Vector2.Zero));
        Input.Wheel(Random.Next(-8, 9));
        yield return 0.5f;
    }

    private IEnumerable<float> PressBack() => Press(Key.Back);

    private IEnumerable<float> Press(Key key)
    {
        NoteMove($"presses {key}");
        Input.KeyDown(key, shift: false);
        yield return NextFrame;
    }

    private IEnumerable<float> Type(string text)
    {
        Input.TextTyped(text);
        yield return NextFrame;
    }

    /// <summary>A quick burst of senseless input.</summary>
    private IEnumerable<float> Fidget()
    {
        for (var moves = Random.Next(1, 10); moves > 0; moves--)
        {
            // Of eight equal draws, three click a button and two tap anywhere; back, a key with
            // text, and a swipe get one each.
            var move = Random.Next(8) switch
            {
                0 => PressBack(),
                1 => Press(AnyOf(Enum.GetValues<Key>())).Concat(Type(AnyOf("a", "<b>", "|_/", " "))),
                2 => Swipe([AnyPoint(), AnyPoint(), AnyPoint()]),
                3 or 4 => Swipe([AnyPoint()]),
                _ => Click("*"),
            };
            foreach (var pause in move.Append(Between(0, 0.25f)))
                yield return pause;
        }
    }

    private Vector2 AnyPoint()
    {
        var point = new Vector2(Between(-0.5f, 0.5f), Between(-0.5f, 0.5f)) * App.CanvasSize;
        NoteMove($"touches {point:0}");
        return point;
    }
}
