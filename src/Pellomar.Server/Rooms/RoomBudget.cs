namespace Pellomar.Server.Rooms;

/// <summary>
/// What one link may have echoed to the readers of its room, in the bytes that each of them receives, refilled at a steady
/// rate up to a burst. The echo escapes a quote, a letter beyond ASCII or a control character in 6 bytes, so a change is
/// charged with its echo and not with its characters.
/// </summary>
/// <remarks>
/// A game's largest change is its profile, of under 2,500 characters and so under 15,000 bytes even if all of them escaped;
/// in its busiest second it makes about 25 changes of up to three keys, some 6,000 bytes. A reader on a line of 32 KB/s
/// takes in a whole burst in about half a second, and two players at the steady rate fill half of the line, so it stays within
/// a second of the present whatever its opponent sends.
/// </remarks>
sealed class RoomBudget
{
    internal const double BytesPerSecond = 8 * 1024;
    private const double MostBytes = 16 * 1024;
    internal const double KeysPerSecond = 60;
    private const double MostKeys = 120;

    private double bytes = MostBytes;
    private double keys = MostKeys;
    private long refilledAt;

    /// <summary>Spends nothing when either is more than is left. The link's requests come one at a time.</summary>
    public bool TrySpend(int echoedBytes, int changedKeys, TimeProvider time)
    {
        var now = time.GetTimestamp();
        var seconds = (double)(now - refilledAt) / time.TimestampFrequency;
        refilledAt = now;
        bytes = Math.Min(MostBytes, bytes + seconds * BytesPerSecond);
        keys = Math.Min(MostKeys, keys + seconds * KeysPerSecond);
        if (echoedBytes > bytes || changedKeys > keys)
            return false;

        bytes -= echoedBytes;
        keys -= changedKeys;
        return true;
    }

    /// <summary>
    /// For a room just entered. Its readers have heard nothing of this link yet, and a player whom others lead through room
    /// after room says their profile again in each.
    /// </summary>
    public void Refill() => (bytes, keys) = (MostBytes, MostKeys);
}
