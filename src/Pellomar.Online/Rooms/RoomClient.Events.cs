using Microsoft.Extensions.Logging;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using static Pellomar.Online.Rooms.RoomClientState;

namespace Pellomar.Online.Rooms;

// State and CurrentRoom are up to date by the time an event is raised.
public sealed partial class RoomClient
{
    /// <summary>Ready to join a lobby: after connecting, and again after leaving a room.</summary>
    public event Action? ConnectedToServer;

    /// <summary>The link ended, or could not be made.</summary>
    public event Action<DisconnectCause>? Disconnected;

    public event Action? JoinedLobby;

    /// <summary>Follows <see cref="LeaveLobby"/>. Entering a room leaves the lobby without it.</summary>
    public event Action? LeftLobby;

    /// <summary>Comes just before the creator's <see cref="JoinedRoom"/>.</summary>
    public event Action? CreatedRoom;

    /// <summary>With the reason. The client is back where it was.</summary>
    public event Action<string>? CreateRoomFailed;

    /// <inheritdoc cref="CreateRoomFailed"/>
    public event Action<string>? JoinRandomFailed;

    public event Action? JoinedRoom;

    public event Action? LeftRoom;

    /// <summary>With the other player's id.</summary>
    public event Action<string>? PlayerEntered;

    /// <summary>With the other player's id: once, as soon as they leave or drop, whether or not their slot is kept.</summary>
    public event Action<string>? PlayerLeft;

    /// <summary>
    /// The server is being stopped on purpose, and the link will end in a moment: whoever leaves the room now does not leave
    /// the match of their own will.
    /// </summary>
    public event Action? ServerStopping;

    /// <summary>One change, its keys in the sender's order. All players, the sender too, hear the changes in one order.</summary>
    public event Action<IReadOnlyList<RoomProperty>>? PropertiesChanged;

    private void Receive(Reply reply)
    {
        switch (reply)
        {
            case Reply.Welcome welcome:
                (Region, State) = (welcome.Region, Connected);
                SendPing();
                serverNews.Welcomed(Service.Rooms, welcome.Run);
                inbox.Call(ConnectedToServer);
                break;
            case Reply.Refused when State == Connecting:
                Lost(DisconnectCause.SignInRefused);
                break;
            case Reply.Unavailable when State == Connecting:
                putOffAt = time.GetTimestamp();
                Lost(DisconnectCause.SignInDeferred);
                break;
            case Reply.Refused refusal:
                log.LogError("[Online] The room service refused a request: {Reason}", refusal.Reason);
                break;
            case Reply.Pong:
                (Ping, awaitsPong) = ((int)time.GetElapsedTime(pingSentAt).TotalMilliseconds, false);
                break;
            case Reply.LobbyJoined when State == JoiningLobby:
                State = RoomClientState.InLobby;
                inbox.Call(JoinedLobby);
                break;
            case Reply.LobbyJoined:
                // The client has asked for a room meanwhile; this is where it will be if it gets none.
                stateBeforeJoining = RoomClientState.InLobby;
                break;
            case Reply.RoomJoined joined when State == JoiningRoom:
                Enter(joined);
                break;
            case Reply.NoRoom failure when State == JoiningRoom:
                State = stateBeforeJoining;
                inbox.Call(isCreating ? CreateRoomFailed : JoinRandomFailed, failure.Reason);
                break;
            case Reply.RoomLeft:
                State = Connected;
                inbox.Call(LeftRoom);
                if (State == Connected)
                    inbox.Call(ConnectedToServer);
                break;
            case Reply.ServerStopping:
                inbox.Call(ServerStopping);
                break;
            case var news when CurrentRoom is { } room:
                Hear(news, room);
                break;
        }
    }

    private void Enter(Reply.RoomJoined joined)
    {
        State = RoomClientState.InRoom;
        CurrentRoom = new Room(joined.Name, joined.MaxPlayers) { PlayerCount = joined.PlayerCount };
        CurrentRoom.Apply(joined.Properties);
        if (joined.Created)
            inbox.Call(CreatedRoom);
        if (InRoom)
            inbox.Call(JoinedRoom);
    }

    private void Hear(Reply news, Room room)
    {
        switch (news)
        {
            case Reply.PropertiesChanged change:
                room.Apply(change.Properties);
                inbox.Call(PropertiesChanged, change.Properties);
                break;
            case Reply.PlayerEntered entry:
                room.PlayerCount = entry.PlayerCount;
                inbox.Call(PlayerEntered, entry.PlayerId);
                break;
            case Reply.PlayerLeft exit:
                room.PlayerCount = exit.PlayerCount;
                inbox.Call(PlayerLeft, exit.PlayerId);
                break;
            case Reply.SlotFreed freed:
                room.PlayerCount = freed.PlayerCount;
                break;
            case Reply.AccessChanged access:
                (room.IsOpen, room.IsVisible) = (access.Open, access.Visible);
                break;
        }
    }

    private void Lost(DisconnectCause cause)
    {
        HangUp();
        serverNews.Lost(Service.Rooms, cause);
        inbox.Call(Disconnected, cause);
    }
}
