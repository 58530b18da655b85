using System.Data.Common;
using System.Text.Json;
using Pellomar.Online.Wire;
using Pellomar.Server.Access;
using Pellomar.Server.Rooms;
using Pellomar.Server.Web;

namespace Pellomar.Server;

/// <summary>
/// The server's end of one link. The host hands it one request at a time, the next once the last one's task has ended, and
/// disposes it when the link ends, after that.
/// </summary>
public sealed partial class ClientConnection(GameServer server, IPeer peer, string address) : IDisposable
{
    /// <summary>What every ping is answered, a few times a second a link.</summary>
    private static readonly string Pong = Protocol.Encode(new Reply.Pong());

    private Player? player;
    private WriteFence.Pass? pass;
    private Links.Admission? admission;
    private volatile bool hungUp;

    /// <summary>Where the link comes from.</summary>
    public string Address => address;

    public bool IsSignedIn => player is not null;

    private Player Player => player ?? throw new RefusedException("Sign in first.");

    /// <summary>
    /// Serves a request. One that needs the store is served on the store's threads, and the task ends once it has been: the
    /// host reads the link's next request only then, so that they are served in turn while no thread waits for the store.
    /// </summary>
    public Task Receive(string text)
    {
        if (hungUp)
            return Task.CompletedTask;

        Request? request = null;
        try
        {
            if (text.Length > Protocol.MaxRequestLength)
                throw new RefusedException("The request is too large.");
            if (player is null && !MaySayUnsigned(text))
                return Task.CompletedTask;

            request = Protocol.DecodeRequest(text);
            if (NeedsStore(request))
                return ServeAtStore(request, text);

            Handle(request);
        }
        catch (Exception problem)
        {
            Failed(request, text, problem);
        }

        return Task.CompletedTask;
    }

    public void Dispose()
    {
        hungUp = true;
        StopListening();
        pass?.Dispose();
        admission?.Dispose();
        if (player is not null)
            server.Rooms.Leave(player, keepSlot: true);
    }

    /// <summary>Answers a request whose handling threw.</summary>
    private void Failed(Request? request, string text, Exception problem)
    {
        switch (problem)
        {
            case JsonException:
                RefuseMalformed(request, text);
                break;
            case RefusedException refusal:
                Refuse(request, refusal.Message);
                if (refusal is PicturesSpentException)
                    HangUp();
                break;
            case DbException failure:
                StoreFailed(request, failure);
                break;
            default:
                server.Log.LogError(problem, "Could not handle a {Request} of {Player}", request?.GetType().Name, player?.Id);
                AskToRepeat(request);
                break;
        }
    }

    private void Handle(Request request)
    {
        switch (request)
        {
            case Request.SignIn signIn:
                SignIn(signIn);
                break;
            case Request.Ping:
                peer.Send(Pong);
                break;
            case Request.Numbered numbered:
                HandleData(numbered, Player.Id);
                break;
            case Request.JoinLobby:
                Player.Send(new Reply.LobbyJoined());
                break;
            case Request.CreateRoom create:
                server.Rooms.Create(Player, new Lobby(create.GameVersion, create.Lobby), create.Options);
                break;
            case Request.JoinRandomRoom join:
                server.Rooms.JoinRandom(Player, new Lobby(join.GameVersion, join.Lobby), join.Filter, join.GaveUpOn);
                break;
            case Request.LeaveRoom leave:
                server.Rooms.Leave(Player, leave.KeepSlot);
                Send(new Reply.RoomLeft());
                break;
            case Request.SetAccess access:
                CutOffUnless(server.Rooms.SetAccess(Player, access.Open, access.Visible));
                break;
            case Request.SetProperties change:
                CutOffUnless(server.Rooms.SetProperties(Player, change.Properties));
                break;
            default:
                throw new RefusedException("The request is of no known kind.");
        }
    }

    /// <summary>
    /// Before sign-in only a sign-in and a ping are decoded; anything else is refused on its kind alone, so that a link that
    /// has not signed in costs next to nothing whatever it sends.
    /// </summary>
    private bool MaySayUnsigned(string text)
    {
        var outline = RequestOutline.Read(text);
        if (outline.Op is Request.SignInOp or Request.PingOp)
            return true;

        Send(RefusalOf(outline, "Sign in first."));
        return false;
    }

    private void SignIn(Request.SignIn request)
    {
        if (player is not null)
            throw new RefusedException("This link is signed in already.");

        try
        {
            server.Accounts.SignIn(request.PlayerId, request.Secret, address);
        }
        catch (RefusedException refusal)
        {
            // One try a link. The game takes the reason as the end of the link and closes it; one that goes on is heard no
            // more, and its link is closed when its time to sign in is up, so that each try holds for seconds one of the few
            // links that an address may have waiting.
            Send(refusal is TryLaterException ? new Reply.Unavailable(0, refusal.Message) : new Reply.Refused(0, refusal.Message));
            hungUp = true;
            return;
        }

        player = new Player(request.PlayerId, peer, address);
        pass = server.Fence.Admit(player.Id);
        admission = server.Links.Admit(player.Id, this);
        peer.SignedIn();
        Send(new Reply.Welcome(server.Region, server.Run));
    }

    /// <summary>Ends the link of a flood, and not the other player's, who would drop as a slow reader.</summary>
    private void CutOffUnless(bool withinBudget)
    {
        if (withinBudget)
            return;

        server.Log.LogWarning("{Player} said far more in a room than a game does, and was cut off", Player.Id);
        HangUp();
    }

    private void Refuse(Request? request, string reason) => Send(request switch
    {
        Request.CreateRoom or Request.JoinRandomRoom => new Reply.NoRoom(reason),
        Request.Numbered numbered => new Reply.Refused(numbered.Id, reason),
        _ => new Reply.Refused(0, reason),
    });

    private void RefuseMalformed(Request? request, string text)
    {
        const string reason = "The request is malformed.";
        if (request is not null)
        {
            Refuse(request, reason);
            return;
        }

        Send(RefusalOf(RequestOutline.Read(text), reason));
    }

    /// <summary>A refusal that reaches the call that sent a request which has not been decoded.</summary>
    private static Reply RefusalOf((string? Op, long? Id) outline, string reason) => outline switch
    {
        ("create-room" or "join-random-room", _) => new Reply.NoRoom(reason),
        (_, { } id) => new Reply.Refused(id, reason),
        _ => new Reply.Refused(0, reason),
    };

    private void StoreFailed(Request? request, DbException failure)
    {
        server.Log.LogWarning("The store failed: {Reason}", failure.Message);
        AskToRepeat(request);
    }

    /// <summary>For the server's own failures. A refusal would make the client drop a write, or stop signing in.</summary>
    private void AskToRepeat(Request? request)
    {
        if (request is Request.Numbered numbered and not (Request.Write or Request.Listen))
        {
            Send(new Reply.Unavailable(numbered.Id));
            return;
        }

        // Nothing may overtake a write that failed. The client reconnects and sends it again with all that followed.
        HangUp();
    }

    /// <summary>Any thread may call this.</summary>
    internal void HangUp()
    {
        hungUp = true;
        peer.HangUp();
    }

    private void Send(Reply reply) => peer.Send(Protocol.Encode(reply));
}
