using Pellomar.Online.Wire;

namespace Pellomar.Server.Rooms;

/// <summary>A signed-in link. Only that link's own requests change its room and its last search.</summary>
sealed class Player(string id, IPeer peer)
{
    public string Id => id;

    public IPeer Peer => peer;

    public HostedRoom? Room { get; set; }

    public RoomBudget Budget { get; } = new();

    /// <summary>The filter of a search that has just found nothing.</summary>
    public RoomFilter? FailedSearch { get; set; }

    public HostedRoom RequireRoom() => Room ?? throw new RefusedException("The player is in no room.");

    public void Send(Reply reply) => peer.Send(Protocol.Encode(reply));
}
