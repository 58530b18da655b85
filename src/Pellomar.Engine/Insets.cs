/*
 * Holds four edge distances, whose implicit conversion from one float sets them all, so 8 gives a
 * Horizontal of 16.
 */
namespace Pellomar.Engine;

public readonly record struct Insets(float Left = 0, float Top = 0, float Right = 0, float Bottom = 0)
{
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    public static implicit operator Insets(float all) => new(all, all, all, all);

    public static Insets Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);
}
