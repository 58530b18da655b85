using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Pellomar.Game.Assets;

/// <summary>
/// How a layer of an animal moves, as its group in the SVG says: <c>data-motion</c> ("blink", "twitch" or "sway"),
/// <c>data-pivot</c> ("x y") and, for the two that turn, <c>data-degrees</c> (clockwise). A group without them keeps still.
/// </summary>
internal sealed record AnimalMotion(AnimalMotion.Move Kind, SKPoint Pivot, float Degrees)
{
    // Times are fractions of the loop.
    public const float BlinkStart = 0.92f;
    private const float BlinkLength = 0.07f;
    private const float ClockwiseTwitchStart = 0.2f;
    private const float AnticlockwiseTwitchStart = 0.55f;
    private const float TwitchLength = 0.18f;
    private const float ShutEyeHeight = 0.18f;

    public enum Move { Still, Blink, Twitch, Sway }

    public static AnimalMotion Read(XElement group)
    {
        var kind = Enum.Parse<Move>((string?)group.Attribute("data-motion") ?? nameof(Move.Still), ignoreCase: true);
        var pivot = ((string?)group.Attribute("data-pivot") ?? "0 0").Split(' ')
            .Select(text => float.Parse(text, CultureInfo.InvariantCulture)).ToArray();
        return new AnimalMotion(kind, new SKPoint(pivot[0], pivot[1]), (float?)group.Attribute("data-degrees") ?? 0);
    }

    public SKMatrix PoseAt(float phase) => Kind switch
    {
        Move.Blink => SKMatrix.CreateScale(1, EyeHeight(Progress(phase, BlinkStart, BlinkLength)), Pivot.X, Pivot.Y),
        Move.Twitch => Turn(Flick(Progress(phase, Degrees > 0 ? ClockwiseTwitchStart : AnticlockwiseTwitchStart, TwitchLength))),
        // A quarter turn behind the bob, as a loose part trails the body.
        Move.Sway => Turn(MathF.Cos(2 * MathF.Tau * phase)),
        _ => SKMatrix.Identity,
    };

    private SKMatrix Turn(float amount) => SKMatrix.CreateRotationDegrees(Degrees * amount, Pivot.X, Pivot.Y);

    private static float Progress(float phase, float start, float length) => Math.Clamp((phase - start) / length, 0, 1);

    private static float EyeHeight(float progress) => Math.Max(ShutEyeHeight, 1 - 1.2f * float.SinPi(progress));

    // Twice there and back, swelling and dying away.
    private static float Flick(float progress) => float.SinPi(progress) * float.SinPi(4 * progress);
}
