namespace Pellomar.Dev.Soak.Checks;

/// <summary>A poor mobile line, which takes in what the server sends at its own pace while the rest waits.</summary>
sealed class SlowLine
{
    private const double BytesASecond = 32_000;

    private double waiting;

    /// <returns>How long the reader takes to reach what has just arrived: how far behind the present it is.</returns>
    public TimeSpan Receive(long bytes, double seconds)
    {
        waiting = Math.Max(0, waiting - (BytesASecond * seconds)) + bytes;
        return TimeSpan.FromSeconds(waiting / BytesASecond);
    }
}
