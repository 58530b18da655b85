/*
 * Grows a box around words one at a time: With returns a new box and leaves the old one as it was.
 */
namespace Pellomar.Game.Puzzle.Generator.Layout;

/// <summary>The smallest box around some words. Its edges belong to it.</summary>
readonly record struct Bounds(int Top, int Left, int Bottom, int Right)
{
    /// <summary>
    /// The edges are inside out so that the first With replaces all four; Rows and Cols mean
    /// nothing before that.
    /// </summary>
    public static Bounds Empty => new(int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);

    public int Rows => Bottom - Top + 1;

    public int Cols => Right - Left + 1;

    public Bounds With(Placement start, int length)
    {
        var end = start.Moved(length - 1);
        return new(Math.Min(Top, start.Row), Math.Min(Left, start.Col), Math.Max(Bottom, end.Row), Math.Max(Right, end.Col));
    }
}
