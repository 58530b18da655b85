/*
 * Works everything out from two corners; Min must not exceed Max on either axis, or no point is
 * contained.
 */
namespace Pellomar.Engine;

/// <summary>An upright rectangle, y up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) / 2;

    public float Width => Max.X - Min.X;

    public float Height => Max.Y - Min.Y;

    /// <summary>
    /// Points on the edges count as inside.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;
}
