namespace Pellomar.Online.Rooms;

public enum RoomClientState
{
    Disconnected,
    Connecting,

    /// <summary>Signed in to the room service, in neither a lobby nor a room.</summary>
    Connected,
    JoiningLobby,
    InLobby,

    /// <summary>Waiting for a room to be created or found.</summary>
    JoiningRoom,
    InRoom,
    LeavingRoom,
}
