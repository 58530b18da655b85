namespace Pellomar.Server.Rooms;

/// <summary>
/// Whom one search gave up on: the rooms its game names, and whoever the player met in them. Such a room and its creator are
/// not offered again, and a room that the searcher makes next lets none of them in.
/// </summary>
sealed class Shun(IReadOnlySet<string> rooms, IReadOnlySet<string> players)
{
    /// <summary>Names that a search may give, as many as the rooms it can meet before its bot plays.</summary>
    public const int MostRooms = 16;

    public static readonly Shun Nobody = new(new HashSet<string>(), new HashSet<string>());

    public bool Avoids(HostedRoom room) => rooms.Contains(room.Name) || players.Contains(room.CreatorId);

    public bool Avoids(string playerId) => players.Contains(playerId);

    /// <summary>Reads the names under the room service's lock, which guards whom the player has met.</summary>
    public static Shun Of(Player player, string[]? roomNames)
    {
        if (roomNames is null or [])
            return Nobody;
        if (roomNames.Length > MostRooms)
            throw new RefusedException($"A search gives up on up to {MostRooms} rooms.");

        var rooms = roomNames.ToHashSet(StringComparer.Ordinal);
        return new(rooms, player.Met.Where(meeting => rooms.Contains(meeting.Room)).Select(meeting => meeting.Other).ToHashSet());
    }
}
