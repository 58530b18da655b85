using System.Diagnostics;

namespace Pellomar.Dev.Benches.Capacity;

/// <summary>The times from a change's sending to its arrival at each player, while they are being taken.</summary>
sealed class EchoTimes
{
    private readonly List<double> milliseconds = [];
    private int lostLinks;

    public bool IsTaking { get; set; }

    public int LostLinks => Volatile.Read(ref lostLinks);

    public double[] Milliseconds
    {
        get
        {
            lock (milliseconds)
                return [.. milliseconds];
        }
    }

    public void Heard(long sentAt)
    {
        if (!IsTaking)
            return;

        var elapsed = Stopwatch.GetElapsedTime(sentAt).TotalMilliseconds;
        lock (milliseconds)
            milliseconds.Add(elapsed);
    }

    public void Lost() => Interlocked.Increment(ref lostLinks);
}
