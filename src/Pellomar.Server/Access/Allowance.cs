using System.Runtime.InteropServices;

namespace Pellomar.Server.Access;

/// <summary>
/// Budgets of many players or addresses, each refilled at a steady rate up to a burst. It runs on the server's own clock, so
/// that a server on a test's virtual clock spends and refills as the real one does. Each call checks and spends in one step,
/// so requests that come together are held to the budget as those in turn are; and a budget that has filled again is
/// forgotten, so a crowd of keys that came once holds no memory. (The runtime's own rate limiters count time on a clock of
/// their own, which a test's virtual clock does not move.)
/// </summary>
sealed class Allowance(Rate rate, TimeProvider time)
{
    private readonly Meter meter = new(rate, time);
    private readonly Lock turn = new();
    private readonly Dictionary<string, Bucket> buckets = [];

    /// <summary>Runs while some key is held, so that keys are forgotten even when no call comes.</summary>
    private ITimer? sweeper;

    /// <summary>The keys held: those that have spent some of their budget, and those refilled since the last sweep.</summary>
    public int Count
    {
        get
        {
            lock (turn)
                return buckets.Count;
        }
    }

    /// <summary>
    /// Spends <paramref name="amount"/> of every key's budget, or of none when one has less left. Budgets of the same
    /// request, such as a player's and their address's, are spent together so; one that another request spends meanwhile
    /// may refuse it although this one gives back in the end.
    /// </summary>
    public static bool TryTakeAll(double amount, params ReadOnlySpan<(Allowance Budget, string Key)> budgets)
    {
        for (var taken = 0; taken < budgets.Length; taken++)
        {
            if (budgets[taken].Budget.TryTake(budgets[taken].Key, amount))
                continue;

            foreach (var (budget, key) in budgets[..taken])
                budget.GiveBack(key, amount);
            return false;
        }

        return true;
    }

    /// <summary>Spends <paramref name="amount"/> of the key's budget, or nothing when less than that is left.</summary>
    public bool TryTake(string key, double amount = 1)
    {
        var now = meter.Now;
        lock (turn)
        {
            var taken = Of(key).TryTake(meter, amount, now);
            Forget(key, now);
            return taken;
        }
    }

    /// <summary>
    /// Spends <paramref name="amount"/> even beyond what is left, for a cost that is known only once it is paid, such as what
    /// was sent unasked: the key then waits until its budget has refilled.
    /// </summary>
    public void Charge(string key, double amount)
    {
        var now = meter.Now;
        lock (turn)
        {
            Of(key).Charge(meter, amount, now);
            Forget(key, now);
        }
    }

    /// <summary>Returns to the key what it took and did not use.</summary>
    public void GiveBack(string key, double amount)
    {
        var now = meter.Now;
        lock (turn)
        {
            Of(key).GiveBack(meter, amount, now);
            Forget(key, now);
        }
    }

    /// <summary>Under the lock: the key's budget, a full one for a key that has none.</summary>
    private ref Bucket Of(string key) => ref CollectionsMarshal.GetValueRefOrAddDefault(buckets, key, out _);

    /// <summary>Under the lock: drops the key if its budget is full, as one that spent nothing is.</summary>
    private void Forget(string key, double now)
    {
        if (buckets[key].IsFull(now))
        {
            buckets.Remove(key);
        }
        else if (sweeper is null)
        {
            // Once a minute, or as often as a budget fills from nothing if that is sooner, but not more than once a second.
            var every = TimeSpan.FromSeconds(Math.Clamp(meter.BurstSeconds, 1, 60));
            sweeper = time.CreateTimer(_ => Sweep(), null, every, every);
        }
    }

    private void Sweep()
    {
        var now = meter.Now;
        lock (turn)
        {
            foreach (var (key, bucket) in buckets)
            {
                if (bucket.IsFull(now))
                    buckets.Remove(key);
            }

            if (buckets.Count == 0)
            {
                sweeper?.Dispose();
                sweeper = null;
            }
        }
    }
}
