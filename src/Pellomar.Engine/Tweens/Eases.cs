/*
 * Easing curves that start at 0 and end at 1. Most Out curves are their In curve turned around, as
 * 1 - In(1 - t), so a change to an In curve changes its partner too.
 */
namespace Pellomar.Engine.Tweens;

public static class Eases
{
    private const float Overshoot = 1.70158f;

    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => 1 - InQuad(1 - t);

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t) => 1 - InCubic(1 - t);

    public static float InOutCubic(float t) => t < 0.5f ? InCubic(2 * t) / 2 : 1 - (InCubic(2 - (2 * t)) / 2);

    public static float OutQuart(float t) => 1 - InQuad(InQuad(1 - t));

    public static float InOutSine(float t) => (1 - float.CosPi(t)) / 2;

    public static float InBack(float t) => t * t * (((Overshoot + 1) * t) - Overshoot);

    public static float OutBack(float t) => 1 - InBack(1 - t);

    /// <summary>
    /// The last factor drops the swing still left at t = 1, so the curve ends on exactly 1.
    /// </summary>
    public static float OutElastic(float t) => 1 - (MathF.Pow(2, -10 * t) * float.CosPi(t * 2 / 0.3f) * (t < 1 ? 1 : 0));

    /// <summary>A dropped ball: a fall, then three bounces, each a quarter as high as the one before.</summary>
    public static float OutBounce(float t)
    {
        // Each arc is a parabola around its peak. At t = 0.5, x is 1.375, in the arc peaking at
        // 1.5, which gives 1 - 0.25 + 0.0156, about 0.766.
        var x = t * 2.75f;
        var (peakAt, height) = x switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.25f),
            < 2.5f => (2.25f, 0.0625f),
            _ => (2.625f, 0.015625f),
        };
        return 1 - height + InQuad(x - peakAt);
    }
}
