namespace Pellomar.Server.Rooms;

/// <summary>
/// The rooms that a search may be offered, under each key of their lobby properties in the order of its value, so that a
/// search looks only at the rooms of its lobby that hold its condition. The room service's lock guards it.
/// </summary>
sealed class WaitingRooms
{
    private readonly Dictionary<long, HostedRoom> rooms = [];
    private readonly Dictionary<(Lobby Lobby, string Key), SortedSet<(int Value, long Number)>> byKey = [];

    public int Count => rooms.Count;

    /// <summary>Lists the room while it waits for somebody, and only then.</summary>
    public void Review(HostedRoom room)
    {
        if (room.IsWaiting)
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
            index.Remove((value, room.Number));
            if (index.Count == 0)
                byKey.Remove((room.Lobby, key));
        }
    }

    /// <summary>The oldest room of the lobby that holds the condition and that <paramref name="offers"/> lets through.</summary>
    public HostedRoom? Oldest(Lobby lobby, RoomFilter.Condition condition, Func<HostedRoom, bool> offers)
    {
        if (!condition.TryGetRange(out var least, out var most) || !byKey.TryGetValue((lobby, condition.Key), out var index))
            return null;

        HostedRoom? oldest = null;
        foreach (var (_, number) in index.GetViewBetween((least, long.MinValue), (most, long.MaxValue)))
        {
            if (number < (oldest?.Number ?? long.MaxValue) && rooms[number] is var room && offers(room))
                oldest = room;
        }

        return oldest;
    }

    private void Add(HostedRoom room)
    {
        if (!rooms.TryAdd(room.Number, room))
            return;

        foreach (var (key, value) in room.Options.LobbyProperties)
        {
            if (!byKey.TryGetValue((room.Lobby, key), out var index))
                byKey[(room.Lobby, key)] = index = [];
            index.Add((value, room.Number));
        }
    }
}
