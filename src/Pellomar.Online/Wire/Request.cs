using System.Text.Json.Serialization;
using Pellomar.Online.Database;
using Pellomar.Online.Rooms;

namespace Pellomar.Online.Wire;

/// <summary>A message from client to server. The server takes those of one link strictly in turn.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "op")]
[JsonDerivedType(typeof(SignIn), Request.SignInOp)]
[JsonDerivedType(typeof(Ping), Request.PingOp)]
[JsonDerivedType(typeof(Read), "read")]
[JsonDerivedType(typeof(Write), "write")]
[JsonDerivedType(typeof(Listen), "listen")]
[JsonDerivedType(typeof(StopListening), "stop-listening")]
[JsonDerivedType(typeof(PutFile), Request.PutFileOp)]
[JsonDerivedType(typeof(GetLink), "get-link")]
[JsonDerivedType(typeof(JoinLobby), "join-lobby")]
[JsonDerivedType(typeof(CreateRoom), "create-room")]
[JsonDerivedType(typeof(JoinRandomRoom), "join-random-room")]
[JsonDerivedType(typeof(LeaveRoom), "leave-room")]
[JsonDerivedType(typeof(SetAccess), "set-access")]
[JsonDerivedType(typeof(SetProperties), "set-properties")]
public abstract record Request
{
    /// <summary>The kinds that the server looks for before it decodes a request.</summary>
    public const string SignInOp = "sign-in";

    /// <inheritdoc cref="SignInOp"/>
    public const string PingOp = "ping";

    /// <inheritdoc cref="SignInOp"/>
    public const string PutFileOp = "put-file";

    /// <summary>A request whose answer repeats its id. Ids start at 1.</summary>
    public abstract record Numbered(long Id) : Request;

    public sealed record SignIn(string PlayerId, string Secret) : Request
    {
        public override string ToString() => $"SignIn {PlayerId}";
    }

    public sealed record Ping : Request;

    public sealed record Read(long Id, string Path, Query? Query = null) : Numbered(Id);

    /// <summary>All of its changes are made, or none.</summary>
    public sealed record Write(long Id, Change[] Changes) : Numbered(Id);

    public sealed record Listen(long Id, string Path) : Numbered(Id);

    public sealed record StopListening(long Id) : Numbered(Id);

    public sealed record PutFile(long Id, string Path, string ContentType, byte[] Content) : Numbered(Id);

    public sealed record GetLink(long Id, string Path) : Numbered(Id);

    public sealed record JoinLobby(string GameVersion, string Lobby) : Request;

    public sealed record CreateRoom(string GameVersion, string Lobby, RoomOptions Options) : Request;

    /// <param name="GaveUpOn">The rooms of this search whose other player never answered: neither they nor whoever was met
    /// in them is offered again. Left out when there are none.</param>
    public sealed record JoinRandomRoom(
        string GameVersion,
        string Lobby,
        string Filter,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string[]? GaveUpOn = null) : Request;

    public sealed record LeaveRoom(bool KeepSlot) : Request;

    public sealed record SetAccess(bool Open, bool Visible) : Request;

    public sealed record SetProperties(RoomProperty[] Properties) : Request;
}
