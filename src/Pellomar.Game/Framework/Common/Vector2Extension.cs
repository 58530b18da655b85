/*
 * Rotates 2D vectors by an angle in degrees, which is turned into radians for the matrix.
 */
namespace Pellomar.Game.Framework.Common;

public static class Vector2Extension
{
    /// <summary>Turns a vector counter-clockwise.</summary>
    public static Vector2 Rotate(this Vector2 vector, float degrees) =>
        Vector2.Transform(vector, Matrix3x2.CreateRotation(float.DegreesToRadians(degrees)));
}
