namespace Pellomar.Online.Transport;

/// <summary>What many links hold together, such as the characters waiting to go out, and the most that it may add up to.</summary>
public sealed class SharedTotal(long limit)
{
    private long total;

    public long Total => Interlocked.Read(ref total);

    /// <summary>False, and nothing is added, when the amount would take the total past the limit.</summary>
    public bool TryAdd(long amount)
    {
        if (Interlocked.Add(ref total, amount) <= limit)
            return true;

        Interlocked.Add(ref total, -amount);
        return false;
    }

    /// <summary>Gives back to the total what was taken out of it by mistake, whatever the limit.</summary>
    public void Add(long amount) => Interlocked.Add(ref total, amount);

    public void Remove(long amount) => Interlocked.Add(ref total, -amount);
}
