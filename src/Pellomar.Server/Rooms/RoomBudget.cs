using Pellomar.Server.Access;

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
    internal const double KeysPerSecond = 60;

    private static readonly Rate Bytes = new(BytesPerSecond, 16 * 1024);
    private static readonly Rate Keys = new(KeysPerSecond, 120);

    private Meter? byteMeter;
    private Meter? keyMeter;
    private Bucket bytes;
    private Bucket keys;

    /// <summary>Spends nothing when either is more than is left. The link's requests come one at a time.</summary>
    public bool TrySpend(int echoedBytes, int changedKeys, TimeProvider time)
    {
        var (byteRate, keyRate) = (byteMeter ??= new Meter(Bytes, time), keyMeter ??= new Meter(Keys, time));
        var (bytesBefore, keysBefore) = (bytes, keys);
        if (bytes.TryTake(byteRate, echoedBytes, byteRate.Now) && keys.TryTake(keyRate, changedKeys, keyRate.Now))
            return true;

        (bytes, keys) = (bytesBefore, keysBefore);
        return false;
    }

    /// <summary>
    /// For a room just entered. Its readers have heard nothing of this link yet, and a player whom others lead through room
    /// after room says their profile again in each.
    /// </summary>
    public void Refill()
    {
        bytes.Fill();
        keys.Fill();
    }
}
