namespace Pellomar.Server.Rooms;

/// <summary>
/// The rooms that a search may be offered, under each key of their lobby properties by value and within a value oldest first,
/// so that a search looks only at the rooms of its lobby that hold its condition, and within each value stops at the first it
/// may be offered. The room service's lock guards it.
/// </summary>
sealed class WaitingRooms
{
    /// <summary>As many rooms as are taken out one at a time.</summary>
    private const int FewRooms = 64;

    private readonly Dictionary<long, HostedRoom> rooms = [];
    private readonly Dictionary<(Lobby Lobby, string Key), SortedList<int, SortedSet<long>>> byKey = [];

    public int Count => rooms.Count;

    /// <summary>Lists the room while it waits for somebody and no search has set it aside, and only then.</summary>
    public void Review(HostedRoom room)
    {
        if (room.IsWaiting && !room.IsSetAside)
            Add(room);
        else
            Remove(room);
    }

    public void Remove(HostedRoom room)
    {
        if (!rooms.Remove(room.Number))
            return;

        foreach (var (key, value) in room.Options.LobbyProperties)
        {
            var index = byKey[(room.Lobby, key)];
            var numbers = index[value];
            numbers.Remove(room.Number);
            if (numbers.Count > 0)
                continue;
            index.Remove(value);
            if (index.Count == 0)
                byKey.Remove((room.Lobby, key));
        }
    }

    /// <summary>
    /// The oldest room of the lobby that holds the condition and that <paramref name="offers"/> lets through. A room whose
    /// creator has said nothing since <paramref name="quietSince"/>, or whom <paramref name="setsAside"/> names, is taken out
    /// as it is met, until its creator speaks again, so that such rooms cost only the first search that meets them.
    /// </summary>
    public HostedRoom? Oldest(
        Lobby lobby, RoomFilter.Condition condition, long quietSince, Func<HostedRoom, bool> offers, Func<string, bool> setsAside)
    {
        if (!condition.TryGetRange(out var least, out var most) || !byKey.TryGetValue((lobby, condition.Key), out var index))
            return null;

        HostedRoom? oldest = null;
        List<HostedRoom>? setAside = null;
        var (values, numbers) = (index.Keys, index.Values);
        for (var at = FirstAtLeast(values, least); at < values.Count && values[at] <= most; at++)
        {
            foreach (var number in numbers[at])
            {
                // The rest of this value is younger.
                if (number >= (oldest?.Number ?? long.MaxValue))
                    break;

                var room = rooms[number];
                if ((room.CreatorSpokeAt < quietSince && IsFallingSilent(room, quietSince)) || (setsAside(room.CreatorId) && SetAside(room)))
                {
                    (setAside ??= []).Add(room);
                }
                else if (offers(room))
                {
                    oldest = room;
                    break;
                }
            }
        }

        if (setAside is not null)
            Remove(setAside);
        return oldest;
    }

    /// <summary>
    /// Takes many rooms out at once by building each index that held them again from those left, in one pass: taking them out
    /// one at a time costs several times as much, under the lock, when thousands fall silent together.
    /// </summary>
    private void Remove(List<HostedRoom> gone)
    {
        if (gone.Count < FewRooms)
        {
            gone.ForEach(Remove);
            return;
        }

        var touched = new HashSet<(Lobby Lobby, string Key, int Value)>();
        foreach (var room in gone)
        {
            if (!rooms.Remove(room.Number))
                continue;
            foreach (var (key, value) in room.Options.LobbyProperties)
                touched.Add((room.Lobby, key, value));
        }

        foreach (var (lobby, key, value) in touched)
        {
            var index = byKey[(lobby, key)];
            var left = index[value].Where(rooms.ContainsKey).ToArray();
            if (left.Length > 0)
            {
                index[value] = new SortedSet<long>(left);
                continue;
            }

            index.Remove(value);
            if (index.Count == 0)
                byKey.Remove((lobby, key));
        }
    }

    /// <summary>
    /// Marks the room silent unless its creator spoke meanwhile: either the creator's request sees the mark and lists the room
    /// again, or this sees what it said.
    /// </summary>
    private static bool IsFallingSilent(HostedRoom room, long quietSince)
    {
        room.IsSetAside = true;
        Interlocked.MemoryBarrier();
        if (room.CreatorSpokeAt < quietSince)
            return true;

        room.IsSetAside = false;
        return false;
    }

    private static bool SetAside(HostedRoom room)
    {
        room.IsSetAside = true;
        return true;
    }

    private static int FirstAtLeast(IList<int> values, int least)
    {
        var (low, high) = (0, values.Count);
        while (low < high)
        {
            var middle = low + ((high - low) / 2);
            if (values[middle] < least)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    private void Add(HostedRoom room)
    {
        if (!rooms.TryAdd(room.Number, room))
            return;

        foreach (var (key, value) in room.Options.LobbyProperties)
        {
            if (!byKey.TryGetValue((room.Lobby, key), out var index))
                byKey[(room.Lobby, key)] = index = [];
            if (!index.TryGetValue(value, out var numbers))
                index[value] = numbers = [];
            numbers.Add(room.Number);
        }
    }
}
