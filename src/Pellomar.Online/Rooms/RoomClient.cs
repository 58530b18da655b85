using Microsoft.Extensions.Logging;
using Pellomar.Online.Database;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using static Pellomar.Online.Rooms.RoomClientState;

namespace Pellomar.Online.Rooms;

/// <summary>
/// The client of the server's rooms. It does not reconnect by itself. An operation answers whether it was sent: in a state
/// that does not allow it, it does nothing, logs a warning and raises no event. What is sent goes out at once.
/// </summary>
public sealed partial class RoomClient
{
    /// <summary>How often the client times a round trip to the server, while its frames run.</summary>
    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(5);

    private readonly Line line;
    private readonly Inbox inbox;
    private readonly Account account;
    private readonly TimeProvider time;
    private readonly ILogger log;
    private readonly ServerNews serverNews;

    private string gameVersion = "";
    private long pingSentAt;
    private bool awaitsPong;
    private bool isCreating;
    private RoomClientState stateBeforeJoining;

    /// <summary>When the server last put off a sign-in: the next link waits as the database's does.</summary>
    private long? putOffAt;

    internal RoomClient(
        ITransport transport, Inbox inbox, Account account, TimeProvider time, ILogger log, ServerNews serverNews)
    {
        (this.inbox, this.account, this.time, this.log) = (inbox, account, time, log);
        this.serverNews = serverNews;
        line = new Line(transport, Service.Rooms, inbox, Receive, Lost);
    }

    public RoomClientState State { get; private set; }

    /// <summary>True from <see cref="Connect"/> until the link ends, so also while still connecting.</summary>
    public bool IsConnected => State != RoomClientState.Disconnected;

    /// <summary>Signed in, and not on the way into or out of a room.</summary>
    public bool IsConnectedAndReady => State is Connected or JoiningLobby or RoomClientState.InLobby or RoomClientState.InRoom;

    public bool InLobby => State == RoomClientState.InLobby;

    /// <summary>False from the moment of <see cref="LeaveRoom"/>.</summary>
    public bool InRoom => State == RoomClientState.InRoom;

    /// <summary>Null unless <see cref="InRoom"/>.</summary>
    public Room? CurrentRoom { get; private set; }

    /// <summary>The server's region; empty until the first connection.</summary>
    public string Region { get; private set; } = "";

    /// <summary>The last round trip in milliseconds, from frame to frame.</summary>
    public int Ping { get; private set; }

    /// <summary>Connects, as soon as the player has asked to sign in. Clients of different game versions never meet.</summary>
    public bool Connect(string gameVersion)
    {
        if (!Allows(nameof(Connect), !IsConnected))
            return false;

        this.gameVersion = gameVersion;
        State = Connecting;
        Tick();
        return true;
    }

    /// <summary>Hangs up at once; <see cref="Disconnected"/> follows with <see cref="DisconnectCause.ClientRequest"/>.</summary>
    public void Disconnect()
    {
        if (!IsConnected)
            return;

        HangUp();
        inbox.Post(() => inbox.Call(Disconnected, DisconnectCause.ClientRequest));
    }

    public bool JoinLobby(string lobby) =>
        Allows(nameof(JoinLobby), State == Connected) && Send(new Request.JoinLobby(gameVersion, lobby), JoiningLobby);

    public bool LeaveLobby()
    {
        if (!Allows(nameof(LeaveLobby), InLobby))
            return false;

        State = Connected;
        inbox.Post(() => inbox.Call(LeftLobby));
        return true;
    }

    /// <summary>
    /// Creates an open, visible room and enters it. When this follows a search that found nothing, and a matching room has
    /// appeared since, the client joins that one instead: two players who search at the same moment still meet.
    /// </summary>
    public bool CreateRoom(string lobby, RoomOptions options) =>
        Join(nameof(CreateRoom), new Request.CreateRoom(gameVersion, lobby, options));

    /// <summary>
    /// Joins the oldest open, visible room that has a free slot, somebody waiting in it, and matches the filter.
    /// </summary>
    /// <param name="filter">Up to three conditions, tried in turn, such as "C0 BETWEEN 438 AND 562;C0 >= 0".</param>
    /// <param name="gaveUpOn">
    /// Rooms of this search whose other player never answered. Neither those rooms nor the players met in them are offered,
    /// and a room that the client creates next lets none of those players in.
    /// </param>
    public bool JoinRandomRoom(string lobby, string filter, IReadOnlyCollection<string>? gaveUpOn = null)
    {
        string[]? rooms = gaveUpOn is { Count: > 0 } ? [.. gaveUpOn] : null;
        return Join(nameof(JoinRandomRoom), new Request.JoinRandomRoom(gameVersion, lobby, filter, rooms));
    }

    /// <summary>
    /// Leaves the room, or gives up a join that is under way. Nothing more is heard of that room; <see cref="LeftRoom"/> and
    /// <see cref="ConnectedToServer"/> follow.
    /// </summary>
    public bool LeaveRoom(bool keepSlot = true)
    {
        if (!Allows(nameof(LeaveRoom), InRoom || State == JoiningRoom))
            return false;

        CurrentRoom = null;
        return Send(new Request.LeaveRoom(keepSlot), LeavingRoom);
    }

    /// <summary>Only a room that is both open and visible is found. <see cref="CurrentRoom"/> shows the change at once.</summary>
    public bool SetAccess(bool open, bool visible)
    {
        if (!Allows(nameof(SetAccess), InRoom))
            return false;

        (CurrentRoom!.IsOpen, CurrentRoom.IsVisible) = (open, visible);
        return Send(new Request.SetAccess(open, visible), State);
    }

    /// <summary>
    /// Sends one change, which comes back to every player through <see cref="PropertiesChanged"/>. Each key is the player's id,
    /// or that id or "BOT" joined by "_" to one of <see cref="Protocol.RoomKeyWords"/>.
    /// </summary>
    public bool SetProperties(params RoomProperty[] properties)
    {
        if (properties.Sum(property => property.Key.Length + property.Value.Length) <= Protocol.MaxRoomChangeLength)
            return Allows(nameof(SetProperties), InRoom) && Send(new Request.SetProperties(properties), State);

        log.LogError("[Online] A change of {Key} is too large for the room", properties[0].Key);
        return false;
    }

    internal void Tick()
    {
        if (State == Connecting && !line.IsOpen && account.PlayerId is not null && !IsPutOff())
        {
            putOffAt = null;
            line.Open();
            line.Send(account.SignInRequest());
        }
        else if (IsConnectedAndReady && !awaitsPong && time.GetElapsedTime(pingSentAt) >= PingInterval)
        {
            SendPing();
        }
    }

    private bool IsPutOff() => putOffAt is { } since && time.GetElapsedTime(since) < DatabaseConnection.DeferredRetry;

    private void SendPing()
    {
        (pingSentAt, awaitsPong) = (time.GetTimestamp(), true);
        line.Send(new Request.Ping());
    }

    private bool Join(string operation, Request request)
    {
        if (!Allows(operation, IsConnectedAndReady && !InRoom))
            return false;

        (stateBeforeJoining, isCreating) = (State, request is Request.CreateRoom);
        return Send(request, JoiningRoom);
    }

    private bool Send(Request request, RoomClientState next)
    {
        State = next;
        line.Send(request);
        return true;
    }

    private bool Allows(string operation, bool allowed)
    {
        if (!allowed)
            log.LogWarning("[Online] {Operation} is not possible in the state {State}", operation, State);
        return allowed;
    }

    private void HangUp()
    {
        line.Close();
        State = RoomClientState.Disconnected;
        CurrentRoom = null;
    }
}
