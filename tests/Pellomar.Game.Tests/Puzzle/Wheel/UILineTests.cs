/*
 * Checks the triangles and points that a UI line builds, without drawing anything. The tests count
 * triangles, so they depend on how many each segment, end cap and joint adds.
 */
using System.Numerics;
using Pellomar.Game.Puzzle.Wheel;

namespace Pellomar.Game.Tests.Puzzle.Wheel;

public sealed class UILineTests
{
    private const int Roundness = 4;
    /// <summary>
    /// Two segments of two triangles and two end caps of four make 12; a joint adds another 4.
    /// </summary>
    private const int QuadsAndCaps = (2 * 2) + (2 * Roundness);

    private static readonly Vector2 Corner = new(100, 0);

    /// <summary>
    /// The line comes along +x, so a turn to +y has its outside at (1, -1), and a full reversal has
    /// it straight ahead at (1, 0).
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1, -1)]
    [InlineData(100, -100, 1, 1)]
    [InlineData(50, 0, 1, 0)]
    public void A_turn_is_rounded_on_its_outside(float x, float y, float outwardX, float outwardY)
    {
        var line = new UILine { Thickness = 10, LineRoundness = Roundness };
        // The doubled corner must count as one point, or the triangle count would differ.
        line.SetPoints([Vector2.Zero, Corner, Corner, new(x, y)]);

        var joint = line.Mesh.Where(triangle => triangle.C == Corner).ToList();
        Assert.Equal(QuadsAndCaps + Roundness, line.Mesh.Count);
        // The triangles of the joint share the corner as C, and the one at half the roundness
        // starts in the middle of the arc, 10 units out.
        AssertNear(Corner + (10 * Vector2.Normalize(new(outwardX, outwardY))), joint[Roundness / 2].A);
    }

    [Fact]
    public void A_straight_line_has_no_joints_and_a_point_no_mesh()
    {
        var line = new UILine { Thickness = 10, LineRoundness = Roundness };
        line.SetPoints([Vector2.Zero, Corner, 2 * Corner]);
        Assert.Equal(QuadsAndCaps, line.Mesh.Count);

        // Two equal points shrink to one, which leaves no segment to draw.
        line.SetPoints([Corner, Corner]);
        Assert.Empty(line.Mesh);
    }

    [Fact]
    public void A_smoothed_line_is_the_natural_spline_through_its_points()
    {
        // Five is the number of points in the result, ends included, so one new point falls
        // between each pair of given ones.
        var line = new UILine { Thickness = 10, LineRoundness = 0, UsesCubicSpline = true, CubicSplinePoints = 5 };
        line.SetPoints([Vector2.Zero, new(30, 40), new(60, 0)]);

        // Halfway up an arch, a natural spline stands at 11/16 of its height.
        Vector2[] arch = [Vector2.Zero, new(15, 27.5f), new(30, 40), new(45, 27.5f), new(60, 0)];
        Assert.Equal(arch.Length, line.LinePoints.Count);
        Assert.All(arch.Zip(line.LinePoints), pair => AssertNear(pair.First, pair.Second));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.InRange(Vector2.Distance(expected, actual), 0, 0.01f);
}
