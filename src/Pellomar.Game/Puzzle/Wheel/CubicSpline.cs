namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>A cubic spline through knots of rising x, evaluated from left to right.</summary>
public sealed class CubicSpline
{
    private readonly float[] xOrig, yOrig, a, b;
    private int lastIndex;

    /// <summary>An end whose slope is NaN is a natural one: the curve runs out straight.</summary>
    public CubicSpline(float[] x, float[] y, float startSlope = float.NaN, float endSlope = float.NaN)
    {
        if (float.IsInfinity(startSlope) || float.IsInfinity(endSlope))
            throw new ArgumentException("startSlope and endSlope cannot be infinity.");

        (xOrig, yOrig, a, b) = (x, y, new float[x.Length - 1], new float[x.Length - 1]);
        var slopes = KnotSlopes(startSlope, endSlope);
        for (var i = 0; i < a.Length; i++)
        {
            var (dx, dy) = (x[i + 1] - x[i], y[i + 1] - y[i]);
            (a[i], b[i]) = ((slopes[i] * dx) - dy, dy - (slopes[i + 1] * dx));
        }
    }

    /// <summary>
    /// Samples a smooth curve through the points at even steps of chord length, with the end directions if given.
    /// </summary>
    public static Vector2[] FitParametric(
        IReadOnlyList<Vector2> points, int nOutputPoints, Vector2? first = null, Vector2? last = null)
    {
        var knots = new float[points.Count];
        for (var i = 1; i < knots.Length; i++)
            knots[i] = knots[i - 1] + Vector2.Distance(points[i - 1], points[i]);

        var (start, end) = (Direction(first), Direction(last));
        var xs = new CubicSpline(knots, [.. points.Select(point => point.X)], start.X, end.X);
        var ys = new CubicSpline(knots, [.. points.Select(point => point.Y)], start.Y, end.Y);
        var step = knots[^1] / (nOutputPoints - 1);
        return [.. Enumerable.Range(0, nOutputPoints).Select(k => new Vector2(xs.Eval(k * step), ys.Eval(k * step)))];
    }

    public float Eval(float x)
    {
        if (x < xOrig[lastIndex])
            throw new ArgumentException("The X values to evaluate must be sorted.");
        while (lastIndex < a.Length - 1 && x > xOrig[lastIndex + 1])
            lastIndex++;

        var j = lastIndex;
        var t = (x - xOrig[j]) / (xOrig[j + 1] - xOrig[j]);
        return float.Lerp(yOrig[j], yOrig[j + 1], t) + (t * (1 - t) * float.Lerp(a[j], b[j], t));
    }

    private static Vector2 Direction(Vector2? slope) =>
        slope is not { } vector ? Vector2.NaN
        : vector.Length() <= float.Epsilon ? throw new ArgumentException("The input vector is too small to be normalized.")
        : Vector2.Normalize(vector);

    private float[] KnotSlopes(float startSlope, float endSlope)
    {
        var matrix = new TriDiagonalMatrixF(xOrig.Length);
        var right = new float[matrix.N];

        // Each interval adds its share to the rows of the two knots that bound it.
        for (var i = 0; i < matrix.N - 1; i++)
        {
            var inverse = 1 / (xOrig[i + 1] - xOrig[i]);
            var rise = 3 * (yOrig[i + 1] - yOrig[i]) * inverse * inverse;
            matrix.C[i] = matrix.A[i + 1] = inverse;
            (matrix.B[i], right[i]) = (matrix.B[i] + (2 * inverse), right[i] + rise);
            (matrix.B[i + 1], right[i + 1]) = (2 * inverse, rise);
        }

        if (!float.IsNaN(startSlope))
            (matrix.B[0], matrix.C[0], right[0]) = (1, 0, startSlope);
        if (!float.IsNaN(endSlope))
            (matrix.A[^1], matrix.B[^1], right[^1]) = (0, 1, endSlope);
        return matrix.Solve(right);
    }
}
