namespace Pellomar.Online.Rooms;

/// <param name="LobbyProperties">The numbers that join filters test, under the keys "C0" to "C9".</param>
/// <param name="PlayerTtlMs">
/// How long a player who drops, or leaves keeping the slot, still counts as one of the room's; the server keeps it at least
/// as long as a game does.
/// </param>
/// <param name="EmptyRoomTtlMs">
/// How long the room outlives its last player. The server forgets such a room at once, since nobody can enter it again.
/// </param>
/// <param name="IsVisible">A room made hidden is never offered to a search, not even for a moment.</param>
public sealed record RoomOptions(
    int MaxPlayers,
    Dictionary<string, int> LobbyProperties,
    int PlayerTtlMs = 0,
    int EmptyRoomTtlMs = 0,
    bool IsVisible = true);
