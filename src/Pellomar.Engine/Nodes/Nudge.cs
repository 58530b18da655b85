namespace Pellomar.Engine.Nodes;

/// <summary>A passing offset that is shown on top of a node's own position, scale and rotation.</summary>
internal readonly record struct Nudge(Vector2 Position = default, Vector2 Scale = default, float Rotation = 0)
{
    public static Nudge operator +(Nudge a, Nudge b) => new(a.Position + b.Position, a.Scale + b.Scale, a.Rotation + b.Rotation);
}
