namespace Pellomar.Game.Puzzle.Wheel;

/// <summary>
/// A square matrix with values only on its diagonal (<see cref="B"/>), below (<see cref="A"/>) and above it (<see
/// cref="C"/>).
/// </summary>
public sealed class TriDiagonalMatrixF(int n)
{
    public float[] A { get; } = new float[n];

    public float[] B { get; } = new float[n];

    public float[] C { get; } = new float[n];

    public int N => n;

    /// <summary>
    /// The vector that this matrix maps to <paramref name="d"/>. There is no pivoting: the diagonal must dominate.
    /// </summary>
    public float[] Solve(float[] d)
    {
        var (upper, x) = (new float[N], new float[N]);
        (upper[0], x[0]) = (C[0] / B[0], d[0] / B[0]);
        for (var i = 1; i < N; i++)
        {
            var pivot = B[i] - (A[i] * upper[i - 1]);
            (upper[i], x[i]) = (C[i] / pivot, (d[i] - (A[i] * x[i - 1])) / pivot);
        }

        for (var i = N - 2; i >= 0; i--)
            x[i] -= upper[i] * x[i + 1];
        return x;
    }
}
