namespace Pellomar.Server.Access;

/// <summary>
/// One budget, kept as the moment at which it is full again: a moment past means full, and what is spent moves it on. So a
/// budget that has filled again is told by a comparison, with no refill to compute.
/// </summary>
struct Bucket
{
    /// <summary>In seconds of the meter's clock; none yet is a moment past.</summary>
    private double fullAt;

    public readonly bool IsFull(double now) => fullAt <= now;

    /// <summary>Spends <paramref name="amount"/>, or nothing when less than that is left.</summary>
    public bool TryTake(in Meter meter, double amount, double now)
    {
        var after = Math.Max(now, fullAt) + meter.Seconds(amount);
        if (after - now > meter.BurstSeconds)
            return false;

        fullAt = after;
        return true;
    }

    /// <summary>Spends even beyond what is left, for a cost known only once it is paid: the budget then waits to refill.</summary>
    public void Charge(in Meter meter, double amount, double now) => fullAt = Math.Max(now, fullAt) + meter.Seconds(amount);

    /// <summary>Returns what was taken and not used.</summary>
    public void GiveBack(in Meter meter, double amount, double now) => fullAt = Math.Max(now, fullAt - meter.Seconds(amount));

    public void Fill() => fullAt = 0;
}
