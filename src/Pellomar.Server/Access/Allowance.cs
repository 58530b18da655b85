namespace Pellomar.Server.Access;

/// <summary>
/// Budgets of many players or addresses, each refilled at a steady rate up to a burst. It runs on the server's own clock, so
/// that a server on a test's virtual clock spends and refills as the real one does; a budget that has filled again is
/// forgotten, so a crowd of addresses that came once holds no memory.
/// </summary>
sealed class Allowance(double perSecond, double burst, TimeProvider time)
{
    private readonly Lock turn = new();
    private readonly Dictionary<string, Bucket> buckets = [];
    private long sweptAt = time.GetTimestamp();

    /// <summary>Spends <paramref name="amount"/> of the key's budget, or nothing when less than that is left.</summary>
    public bool TryTake(string key, double amount = 1)
    {
        var now = time.GetTimestamp();
        lock (turn)
        {
            SweepIfDue(now);
            if (!buckets.TryGetValue(key, out var bucket))
                buckets[key] = bucket = new Bucket(burst, now);

            var left = Refilled(bucket, now);
            bucket.RefilledAt = now;
            bucket.Left = left;
            if (amount > left)
                return false;

            bucket.Left -= amount;
            return true;
        }
    }

    /// <summary>Whether the key has <paramref name="amount"/> left, spending nothing.</summary>
    public bool Has(string key, double amount = 1)
    {
        var now = time.GetTimestamp();
        lock (turn)
            return !buckets.TryGetValue(key, out var bucket) || Refilled(bucket, now) >= amount;
    }

    /// <summary>
    /// Spends <paramref name="amount"/> even beyond what is left, for a cost that is known only once it is paid: the key then
    /// waits until its budget has refilled.
    /// </summary>
    public void Spend(string key, double amount)
    {
        var now = time.GetTimestamp();
        lock (turn)
        {
            if (!buckets.TryGetValue(key, out var bucket))
                buckets[key] = bucket = new Bucket(burst, now);

            bucket.Left = Refilled(bucket, now) - amount;
            bucket.RefilledAt = now;
        }
    }

    /// <summary>The keys that have spent some of their budget and not yet refilled it.</summary>
    public int Count
    {
        get
        {
            lock (turn)
                return buckets.Count;
        }
    }

    private double Refilled(Bucket bucket, long now) =>
        Math.Min(burst, bucket.Left + (double)(now - bucket.RefilledAt) / time.TimestampFrequency * perSecond);

    /// <summary>At most once for each time a budget takes to fill from nothing.</summary>
    private void SweepIfDue(long now)
    {
        var fillTicks = (long)(Math.Max(1, burst / perSecond) * time.TimestampFrequency);
        if (now - sweptAt < fillTicks)
            return;

        sweptAt = now;
        foreach (var (key, bucket) in buckets)
        {
            if (Refilled(bucket, now) >= burst)
                buckets.Remove(key);
        }
    }

    private sealed class Bucket(double left, long refilledAt)
    {
        public double Left { get; set; } = left;

        public long RefilledAt { get; set; } = refilledAt;
    }
}
