using Pellomar.Online.Wire;

namespace Pellomar.Server.Rooms;

/// <summary>
/// What one link may say in rooms, refilled at a steady rate up to a burst: many times what the busiest game says, and too
/// little to bury the other player. A game's largest change is its profile, of under 2,500 characters, and in its busiest
/// second it makes about 25 changes of up to three keys.
/// </summary>
sealed class RoomBudget
{
    private const double CharactersPerSecond = 16 * 1024;
    private const double MostCharacters = 2 * Protocol.MaxRoomChangeLength;
    internal const double KeysPerSecond = 60;
    private const double MostKeys = 120;

    private double characters = MostCharacters;
    private double keys = MostKeys;
    private long refilledAt;

    /// <summary>Spends nothing when either is more than is left. The link's requests come one at a time.</summary>
    public bool TrySpend(int changedCharacters, int changedKeys, TimeProvider time)
    {
        var now = time.GetTimestamp();
        var seconds = (double)(now - refilledAt) / time.TimestampFrequency;
        refilledAt = now;
        characters = Math.Min(MostCharacters, characters + seconds * CharactersPerSecond);
        keys = Math.Min(MostKeys, keys + seconds * KeysPerSecond);
        if (changedCharacters > characters || changedKeys > keys)
            return false;

        characters -= changedCharacters;
        keys -= changedKeys;
        return true;
    }
}
