using Pellomar.Game.Match.Room;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Rig.Network;

namespace Pellomar.Dev.Soak;

/// <summary>
/// One link of the intruder's account that waits in a room of its own in the game's lobby and never answers whoever comes.
/// The room lets a slot go at once, opens again as soon as its searcher has gone, and is made anew before the server could
/// call it quiet.
/// </summary>
sealed class SilentHost : IDisposable
{
    private const double RenewSeconds = 8;

    private readonly RawLink link;
    private readonly Random random;
    private bool isInLobby, isAsking, isOpen;
    private int playerCount;
    private double madeAt;

    public SilentHost(MemoryTransport transport, Request.SignIn signIn, Random random)
    {
        this.random = random;
        link = new RawLink(transport, Service.Rooms, Hear).SignIn(signIn);
    }

    /// <summary>Searchers who came into its rooms.</summary>
    public int Visitors { get; private set; }

    /// <summary>Rooms that the server would not make.</summary>
    public int Refusals { get; private set; }

    private string? Room { get; set; }

    /// <summary>Call it once a frame.</summary>
    public void Act(double now)
    {
        if (!link.IsSignedIn || link.HasEnded || isAsking)
            return;

        if (!isInLobby)
        {
            Ask(new Request.JoinLobby(PhotonRoomHandler.GameVersion, PhotonRoomHandler.SqlLobby));
        }
        else if (Room is null || now - madeAt > RenewSeconds)
        {
            if (Room is not null)
                link.Send(new Request.LeaveRoom(KeepSlot: false));
            (Room, madeAt) = (null, now);
            var options = new RoomOptions(2, new() { ["C0"] = random.Next(300, 1500) }, PlayerTtlMs: 0, EmptyRoomTtlMs: 0);
            Ask(new Request.CreateRoom(PhotonRoomHandler.GameVersion, PhotonRoomHandler.SqlLobby, options));
        }
        else if (!isOpen && playerCount < 2)
        {
            link.Send(new Request.SetAccess(Open: true, Visible: true));
            isOpen = true;
        }
    }

    public void Dispose() => link.Dispose();

    private void Ask(Request request)
    {
        isAsking = true;
        link.Send(request);
    }

    private void Hear(Reply reply)
    {
        switch (reply)
        {
            case Reply.LobbyJoined:
                (isInLobby, isAsking) = (true, false);
                break;
            case Reply.RoomJoined joined:
                (Room, isOpen, playerCount, isAsking) = (joined.Name, true, joined.PlayerCount, false);
                break;
            case Reply.NoRoom:
                (Refusals, isAsking) = (Refusals + 1, false);
                break;
            case Reply.PlayerEntered entered:
                (playerCount, Visitors) = (entered.PlayerCount, Visitors + 1);
                break;
            case Reply.PlayerLeft left:
                playerCount = left.PlayerCount;
                break;
            case Reply.SlotFreed freed:
                playerCount = freed.PlayerCount;
                break;
            case Reply.AccessChanged access:
                isOpen = access is { Open: true, Visible: true };
                break;
        }
    }
}
