using SkiaSharp;

namespace Pellomar.Engine.Drawing;

/// <summary>Throws sprites, or scraps of coloured paper, out of its node's rectangle, and lets them fall and fade.</summary>
public sealed class ParticleBurst : Graphic
{
    private readonly List<Particle> particles = [];

    /// <summary>Null for confetti.</summary>
    public Sprite? Sprite { get; init; }

    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public int Count { get; init; } = 20;

    /// <summary>Each particle gets between two thirds of this size, speed and lifetime and all of it.</summary>
    public float Size { get; init; } = 40;

    public float Speed { get; init; } = 900;

    public float Lifetime { get; init; } = 1;

    /// <summary>The width in degrees of the fan, around straight up, that they fly out in.</summary>
    public float Spread { get; init; } = 120;

    public float Gravity { get; init; } = 2000;

    /// <summary>How fast the air slows them, as a share of their speed a second.</summary>
    public float Drag { get; init; }

    public bool IsPlaying => particles.Count > 0;

    public void Play() => Emit(Node.Rect);

    /// <summary>Throws them from a point of the canvas instead, leaving those that are in the air where they are.</summary>
    public void PlayAt(Vector2 world) => Emit(new Rect(Node.ToLocal(world), Node.ToLocal(world)));

    private void Emit(Rect rect)
    {
        var random = App.Random;
        float Some(float most) => most * (2 + random.NextSingle()) / 3;
        float Either() => random.NextSingle() - 0.5f;

        for (var i = 0; i < Count; i++)
        {
            var (sin, cos) = float.SinCosPi(Either() * Spread / 180);
            particles.Add(new Particle(
                rect.Center + (rect.Size * new Vector2(Either(), Either())), new Vector2(sin, cos) * Some(Speed),
                Some(Size), Some(Lifetime), Either() * 24, Colors[i % Colors.Count]));
        }
    }

    public void Stop()
    {
        particles.Clear();
        Invalidate();
    }

    protected override void OnDisable() => Stop();

    protected override void OnUpdate()
    {
        if (!IsPlaying)
            return;

        var seconds = App.DeltaTime;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var velocity = (p.Velocity * MathF.Exp(-Drag * seconds)) - new Vector2(0, Gravity * seconds);
            particles[i] = p with { Position = p.Position + (velocity * seconds), Velocity = velocity, Life = p.Life - seconds };
        }

        particles.RemoveAll(static p => p.Life <= 0);
        Invalidate();
    }

    protected internal override SKRect Extent(SKRect box)
    {
        var extent = IsPlaying ? Around(particles[0].Position, Size) : SKRect.Empty;
        foreach (var particle in particles)
            extent.Union(Around(particle.Position, Size));
        return extent;
    }

    protected internal override void Draw(Painter painter, SKRect box)
    {
        foreach (var p in particles)
        {
            var color = p.Color.WithAlpha(p.Color.A * Math.Min(1, 3 * p.Life / Lifetime));
            if (Sprite is not null)
            {
                Sprite.Draw(painter, Around(p.Position, p.Size / 2), color, exact: false);
                continue;
            }

            painter.Canvas.Save();
            painter.Canvas.Translate(p.Position.X, -p.Position.Y);
            painter.Canvas.RotateRadians(p.Spin * p.Life / 2);
            var half = p.Size * 0.3f * Math.Abs(MathF.Cos(p.Spin * p.Life));
            painter.Canvas.DrawRect(new SKRect(-p.Size / 2, -half, p.Size / 2, half), painter.Fill(color));
            painter.Canvas.Restore();
        }
    }

    private static SKRect Around(Vector2 point, float reach) =>
        new(point.X - reach, -point.Y - reach, point.X + reach, reach - point.Y);

    private readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Size, float Life, float Spin, Color Color);
}
