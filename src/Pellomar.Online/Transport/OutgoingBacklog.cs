namespace Pellomar.Online.Transport;

/// <summary>The characters that wait to go out on many links together, and the most that they may add up to.</summary>
public sealed class OutgoingBacklog(long limit)
{
    private long total;

    public long Total => Interlocked.Read(ref total);

    /// <summary>False, and nothing is added, when the characters would take the total past the limit.</summary>
    public bool TryAdd(long characters)
    {
        if (Interlocked.Add(ref total, characters) <= limit)
            return true;

        Interlocked.Add(ref total, -characters);
        return false;
    }

    public void Remove(long characters) => Interlocked.Add(ref total, -characters);
}
