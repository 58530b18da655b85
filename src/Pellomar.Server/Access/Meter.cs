namespace Pellomar.Server.Access;

/// <summary>A rate on one clock, counted in seconds from when the meter was made, which is how a <see cref="Bucket"/> counts.</summary>
readonly struct Meter
{
    /// <summary>Amounts that each were rounded add up to a burst that a hair exceeds the burst's own.</summary>
    private const double Tolerance = 1e-9;

    private readonly TimeProvider time;
    private readonly long epoch;

    public Meter(Rate rate, TimeProvider time)
    {
        if (!(rate.PerSecond > 0 && rate.Burst > 0))
            throw new ArgumentOutOfRangeException(nameof(rate), rate, "A budget fills at some rate and holds something.");

        Rate = rate;
        this.time = time;
        epoch = time.GetTimestamp();
        BurstSeconds = rate.Burst / rate.PerSecond * (1 + Tolerance);
    }

    public Rate Rate { get; }

    /// <summary>How long an empty budget takes to fill, and a hair more.</summary>
    public double BurstSeconds { get; }

    /// <summary>Never before nothing, which is when every bucket that spent nothing is full.</summary>
    public double Now => (double)(time.GetTimestamp() - epoch) / time.TimestampFrequency;

    public double Seconds(double amount) => amount / Rate.PerSecond;
}
