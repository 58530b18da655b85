using Pellomar.Online.Wire;

namespace Pellomar.Server.Rooms;

/// <summary>A signed-in link. Only that link's own requests change its room and its last search.</summary>
sealed class Player(string id, IPeer peer, string address)
{
    /// <summary>As many as a search may give up on, and a few more.</summary>
    private const int MostMeetings = 2 * Shun.MostRooms;

    private readonly Queue<(string Room, string Other)> met = [];

    public string Id => id;

    public IPeer Peer => peer;

    /// <summary>Where the link comes from.</summary>
    public string Address => address;

    public HostedRoom? Room { get; set; }

    public RoomBudget Budget { get; } = new();

    /// <summary>The filter of a search that has just found nothing.</summary>
    public RoomFilter? FailedSearch { get; set; }

    /// <summary>Whom the search that has just found nothing gave up on.</summary>
    public Shun FailedShun { get; set; } = Shun.Nobody;

    /// <summary>The latest rooms of this link, each with somebody met there. The room service's lock guards it.</summary>
    public IEnumerable<(string Room, string Other)> Met => met;

    public void Meet(string room, string other)
    {
        if (met.Count == MostMeetings)
            met.Dequeue();
        met.Enqueue((room, other));
    }

    public HostedRoom RequireRoom() => Room ?? throw new RefusedException("The player is in no room.");

    public void Send(Reply reply) => peer.Send(Protocol.Encode(reply));
}
