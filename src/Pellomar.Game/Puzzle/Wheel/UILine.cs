/*
 * Turns a list of points into triangles and paints them. SetPoints drops repeated points, smooths
 * the rest if asked to and rebuilds the mesh at once, so Extent and Draw find points and mesh in
 * step. BuildMesh puts a half circle at each end, two triangles on each segment and a joint at
 * each turn. The points have y upwards while the canvas has it downwards, so Extent and Draw
 * negate it.
 */
using Pellomar.Game.Framework.Common;
using SkiaSharp;

namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>A thick line with round ends and joints, made of triangles.</summary>
public sealed class UILine : Graphic
{
    private const float HalfTurn = 180;

    /// <summary>
    /// After smoothing, these are the points of the curve and no longer those passed to SetPoints.
    /// </summary>
    private readonly List<Vector2> linePoints = [];
    private readonly List<(Vector2 A, Vector2 B, Vector2 C)> mesh = [];

    /// <summary>Half the line's width.</summary>
    public required float Thickness { get; init; }

    /// <summary>The triangles in a cap or a round joint.</summary>
    public required int LineRoundness { get; init; }

    /// <summary>Smooths the points into a curve.</summary>
    public bool UsesCubicSpline { get; init; }

    /// <summary>
    /// The number of points on the curve. SetPoints raises it if there are more points than that,
    /// and it stays raised: 20 becomes 25 for 25 points and is still 25 for the next line.
    /// </summary>
    public int CubicSplinePoints { get; set; }

    public IReadOnlyList<Vector2> LinePoints => linePoints;

    public IReadOnlyList<(Vector2 A, Vector2 B, Vector2 C)> Mesh => mesh;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        linePoints.Clear();
        foreach (var point in points)
        {
            // Only a repeat of the point just before is dropped; a line may come back to an
            // earlier point.
            if (linePoints.Count == 0 || linePoints[^1] != point)
                linePoints.Add(point);
        }

        if (UsesCubicSpline && linePoints.Count > 2)
        {
            CubicSplinePoints = Math.Max(CubicSplinePoints, linePoints.Count);
            var curve = CubicSpline.FitParametric(linePoints, CubicSplinePoints);
            linePoints.Clear();
            linePoints.AddRange(curve);
        }

        BuildMesh();
        Invalidate();
    }

    protected override SKRect Extent(SKRect box)
    {
        if (mesh.Count == 0)
            return SKRect.Empty;

        var (min, max) = (linePoints[0], linePoints[0]);
        foreach (var point in linePoints)
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        // Caps and joints reach no further than Thickness from a point. Negating y swaps its ends:
        // a line from y 10 to 50 has its top at -50 and its bottom at -10, before the margin.
        return SKRect.Inflate(new SKRect(min.X, -max.Y, max.X, -min.Y), Thickness, Thickness);
    }

    protected override void Draw(Painter painter, SKRect box)
    {
        // As one path of triangles that all wind the same way, the mesh has smooth edges and no seams.
        using var outline = new SKPathBuilder();
        foreach (var (a, b, c) in mesh)
        {
            // A negative cross product means a clockwise triangle, with y upwards, so its last two
            // corners change places. Overlapping triangles of opposite winding would cancel out
            // and leave holes.
            var (second, third) = Vector2.Cross(b - a, c - a) < 0 ? (c, b) : (b, c);
            outline.MoveTo(a.X, -a.Y);
            outline.LineTo(second.X, -second.Y);
            outline.LineTo(third.X, -third.Y);
            outline.Close();
        }

        using var path = outline.Detach();
        painter.Canvas.DrawPath(path, painter.Fill(painter.Color));
    }

    private void BuildMesh()
    {
        mesh.Clear();
        if (linePoints.Count < 2)
            return;

        PopulateCircle(linePoints[0], linePoints[0] - linePoints[1], HalfTurn);
        // Zero tells AddJoint that no segment comes before the first one.
        var previousNormal = Vector2.Zero;
        for (var i = 1; i < linePoints.Count; i++)
        {
            var (from, to) = (linePoints[i - 1], linePoints[i]);
            // Repeats were dropped before the smoothing, not after it, and normalizing a zero
            // vector would put NaN into the mesh.
            if (from == to)
                continue;

            // The segment's direction turned a quarter clockwise. From (0, 0) to (10, 0) with a
            // Thickness of 5 it is (0, -5), so the edges lie at y -5 and 5.
            var normal = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * Thickness;
            mesh.Add((from - normal, to - normal, to + normal));
            mesh.Add((to + normal, from + normal, from - normal));
            AddJoint(from, previousNormal, normal);
            previousNormal = normal;
        }

        PopulateCircle(linePoints[^1], linePoints[^1] - linePoints[^2], HalfTurn);
    }

    /// <summary>Closes the gap on the outside of a turn.</summary>
    private void AddJoint(Vector2 pivot, Vector2 normalBefore, Vector2 normalAfter)
    {
        var (sine, cosine) = (Vector2.Cross(normalBefore, normalAfter), Vector2.Dot(normalBefore, normalAfter));
        // Positive for a left turn, where the gap opens on the right, the side the normals point
        // to. Going right and then up gives 90; for a right turn, the sign flips the normals to
        // the other side.
        var turn = float.RadiansToDegrees(MathF.Atan2(sine, cosine));
        if (turn == 0 || normalBefore == Vector2.Zero)
            return;

        var side = MathF.Sign(turn);
        // Turns along a curve are small enough for one flat triangle; a sharp corner needs the
        // fan.
        if (UsesCubicSpline)
            mesh.Add((pivot + (normalAfter * side), pivot + (normalBefore * side), pivot));
        else
            FillGap(pivot, normalBefore * side, turn);
    }

    // Turning the first corner finds the middle of the gap even where the line doubles straight back.
    private void FillGap(Vector2 pivot, Vector2 firstCorner, float angle) =>
        PopulateCircle(pivot, firstCorner.Rotate(angle / 2), angle);

    /// <summary>A fan of so many degrees, centred on a direction.</summary>
    private void PopulateCircle(Vector2 center, Vector2 direction, float angle)
    {
        // Starts half the angle to one side and steps back across the direction. A cap with a
        // LineRoundness of 6 runs from 90 to -90 degrees in steps of 30.
        var start = Vector2.Normalize(direction.Rotate(angle / 2)) * Thickness;
        Vector2 Rim(int i) => center + start.Rotate(-i * angle / LineRoundness);

        for (var i = 1; i <= LineRoundness; i++)
            mesh.Add((Rim(i - 1), Rim(i), center));
    }
}
