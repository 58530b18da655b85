using Pellomar.Engine.Nodes;

namespace Pellomar.Engine.Tweens;

/// <summary>Punches and shakes. They change no property of the node, which can be moved, scaled or laid out meanwhile.</summary>
public static class Jolts
{
    extension(Node node)
    {
        /// <summary>Swings out and dies down; the elasticity is how far it swings the other way.</summary>
        public Tween PunchScale(float punch, float seconds, int vibrations = 5, float elasticity = 0.5f) =>
            Jolt(node, seconds, Punch(new Vector2(punch), seconds * vibrations, elasticity), by => new(Scale: by));

        /// <summary>Jumps to and fro so many times a second, up to some degrees off the straight line.</summary>
        public Tween ShakeScale(float seconds, float strength = 1, int vibrato = 10, float randomness = 90) =>
            Jolt(node, seconds, Shake(strength, seconds * vibrato, randomness), by => new(Scale: by));

        public Tween ShakePosition(float seconds, float strength = 1, int vibrato = 10, float randomness = 90) =>
            Jolt(node, seconds, Shake(strength, seconds * vibrato, randomness), by => new(Position: by));

        public Tween ShakeRotation(float seconds, float degrees, int vibrato = 10) =>
            Jolt(node, seconds, Punch(new Vector2(degrees), seconds * vibrato, 1), by => new(Rotation: by.X));
    }

    private static Vector2[] Punch(Vector2 punch, float swings, float elasticity) =>
        Stops(swings, i => i % 2 == 0 ? punch : -punch * elasticity);

    private static Vector2[] Shake(float strength, float swings, float randomness)
    {
        var random = App.Current.Random;
        var degrees = random.NextSingle() * 360;
        return Stops(swings, _ =>
        {
            degrees += 180 + (randomness * ((2 * random.NextSingle()) - 1));
            var (sin, cos) = float.SinCosPi(degrees / 180);
            return new Vector2(cos, sin) * strength;
        });
    }

    /// <summary>The turning points: from rest, through swings that fade, back to rest.</summary>
    private static Vector2[] Stops(float swings, Func<int, Vector2> swing)
    {
        var count = Math.Max(1, (int)swings - 1);
        return [Vector2.Zero, .. Enumerable.Range(0, count).Select(i => swing(i) * (1 - ((float)i / count))), Vector2.Zero];
    }

    private static Tween Jolt(Node node, float seconds, Vector2[] stops, Func<Vector2, Nudge> nudge)
    {
        var cause = new object();
        return new Tween(node, seconds, () => Show) { Ended = () => node.SetNudge(cause, default) }.Eased(Eases.Linear);

        void Show(float t)
        {
            var place = Math.Clamp(t, 0, 1) * (stops.Length - 1);
            var i = Math.Min((int)place, stops.Length - 2);
            node.SetNudge(cause, nudge(Vector2.Lerp(stops[i], stops[i + 1], Eases.OutQuad(place - i))));
        }
    }
}
