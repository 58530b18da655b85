using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Pellomar.Online.Rooms;

namespace Pellomar.Online.Wire;

/// <summary>A message from server to client.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "op")]
[JsonDerivedType(typeof(Welcome), "welcome")]
[JsonDerivedType(typeof(Pong), "pong")]
[JsonDerivedType(typeof(Answer), "answer")]
[JsonDerivedType(typeof(Refused), "refused")]
[JsonDerivedType(typeof(Unavailable), "unavailable")]
[JsonDerivedType(typeof(LobbyJoined), "lobby-joined")]
[JsonDerivedType(typeof(RoomJoined), "room-joined")]
[JsonDerivedType(typeof(NoRoom), "no-room")]
[JsonDerivedType(typeof(RoomLeft), "room-left")]
[JsonDerivedType(typeof(PlayerEntered), "player-entered")]
[JsonDerivedType(typeof(PlayerLeft), "player-left")]
[JsonDerivedType(typeof(SlotFreed), "slot-freed")]
[JsonDerivedType(typeof(AccessChanged), "access-changed")]
[JsonDerivedType(typeof(PropertiesChanged), "properties-changed")]
[JsonDerivedType(typeof(ServerStopping), "server-stopping")]
public abstract record Reply
{
    /// <param name="Run">
    /// Which start of the server this link belongs to, new each time the server starts: a game whose link dropped can tell, when
    /// it next reaches the server, whether the server went down meanwhile. Servers before it sent none.
    /// </param>
    public sealed record Welcome(string Region, string? Run = null) : Reply;

    public sealed record Pong : Reply;

    /// <summary>A value that was read or listened to, a file's path or link, or the confirmation of a write.</summary>
    public sealed record Answer(long Id, JsonNode? Value = null) : Reply;

    /// <summary>Nothing was changed, and asking again will not help. The id is 0 when the request had none.</summary>
    public sealed record Refused(long Id, string Reason) : Reply;

    /// <summary>The store could not be read just now, or not for this player: asking again in a while will help.</summary>
    public sealed record Unavailable(long Id, string? Reason = null) : Reply;

    public sealed record LobbyJoined : Reply;

    public sealed record RoomJoined(string Name, bool Created, int PlayerCount, int MaxPlayers, RoomProperty[] Properties)
        : Reply;

    /// <summary>A room could not be created or found.</summary>
    public sealed record NoRoom(string Reason) : Reply;

    public sealed record RoomLeft : Reply;

    public sealed record PlayerEntered(string PlayerId, int PlayerCount) : Reply;

    public sealed record PlayerLeft(string PlayerId, int PlayerCount) : Reply;

    public sealed record SlotFreed(int PlayerCount) : Reply;

    public sealed record AccessChanged(bool Open, bool Visible) : Reply;

    public sealed record PropertiesChanged(RoomProperty[] Properties) : Reply;

    /// <summary>
    /// To everyone in a room: the server is being stopped on purpose, and the link will end in a moment. What was under way in
    /// the room is nobody's fault.
    /// </summary>
    public sealed record ServerStopping : Reply;
}
