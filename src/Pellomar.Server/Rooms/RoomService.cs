using System.Collections.Concurrent;
using System.Text;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;
using Pellomar.Server.Access;

namespace Pellomar.Server.Rooms;

/// <summary>
/// Matchmaking, and who is in which room. The messages within a room do not pass through its lock. A room that nobody is in
/// is forgotten at once, whatever its time to live: nobody can enter it again, since a search offers only rooms where
/// somebody waits.
/// </summary>
public sealed class RoomService(TimeProvider time, Random random, ServerLimits limits)
{
    /// <summary>
    /// The game's rooms are for a match of two. A larger one would let a third player in, or a second one after the bot has
    /// taken the seat.
    /// </summary>
    private const int MaxPlayers = 2;
    private const int MaxTtlMs = 60_000;

    /// <summary>
    /// A game keeps the slot of a player who drops this long. A room that let a slot go sooner would be offered to the next
    /// searcher the moment the last one gave up on it.
    /// </summary>
    private const int MinPlayerTtlMs = 30_000;
    private const int MaxNameLength = 64;

    /// <summary>A game changes a room's access once a match, and each change is told to both players as one key would be.</summary>
    private static readonly int AccessChangeBytes = Encoding.UTF8.GetByteCount(Protocol.Encode(new Reply.AccessChanged(false, false)));

    private static readonly Reply TooManyRequests = new Reply.NoRoom("Too many rooms asked for at once.");

    /// <summary>
    /// A game's room hears from its creator as it is made, and its bot takes the seat within 7 s of Play. A room whose
    /// creator has said nothing for longer is not offered: whoever joined it would wait for an answer in vain.
    /// </summary>
    private static readonly TimeSpan CreatorSilence = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A creator who said no profile to somebody who came in is given up on in all their rooms, those of now and those to
    /// come, until they say a profile to somebody, such as in another's room, or for this long. An honest game says it as soon
    /// as it hears of somebody coming in, and whoever came in waits for it long enough for a slow line.
    /// </summary>
    private static readonly TimeSpan GivenUpFor = TimeSpan.FromMinutes(2);

    private readonly Lock turn = new();
    private readonly WaitingRooms waiting = new();

    /// <summary>The creators given up on, each with when; changed under the lock, but for one who says a profile.</summary>
    private readonly ConcurrentDictionary<string, long> givenUp = new(StringComparer.Ordinal);

    private readonly HashSet<HostedRoom> occupied = [];
    private readonly Allowance playerRequests = new(new Rate(limits.RoomRequestsPerSecond, limits.RoomRequestsBurst), time);
    private readonly Allowance addressRequests =
        new(new Rate(limits.RoomRequestsPerAddressPerSecond, limits.RoomRequestsPerAddressBurst), time);

    // A timer that nothing refers to may be collected before it fires. Those of a room go with it.
    private readonly Dictionary<HostedRoom, List<ITimer>> slotTimers = [];

    private long created;
    private bool isStopping;

    /// <summary>How many were given up on after the last sweep of those whose time is over.</summary>
    private int givenUpSwept;

    /// <summary>The rooms that somebody is in.</summary>
    public int Count
    {
        get
        {
            lock (turn)
                return occupied.Count;
        }
    }

    /// <summary>The rooms that a search may be offered.</summary>
    public int WaitingCount
    {
        get
        {
            lock (turn)
                return waiting.Count;
        }
    }

    internal void Create(Player player, Lobby lobby, RoomOptions options)
    {
        if (!TrySpendRequest(player))
            return;
        if (options.MaxPlayers is < 1 or > MaxPlayers)
            throw new RefusedException($"A room has 1 to {MaxPlayers} players.");
        if (options.PlayerTtlMs is < 0 or > MaxTtlMs || options.EmptyRoomTtlMs is < 0 or > MaxTtlMs)
            throw new RefusedException($"A time to live is 0 to {MaxTtlMs} ms.");
        if (!options.LobbyProperties.Keys.All(RoomFilter.IsKey))
            throw new RefusedException("Lobby properties have the keys C0 to C9.");
        CheckMayEnter(player, lobby);

        options = options with { PlayerTtlMs = Math.Max(options.PlayerTtlMs, MinPlayerTtlMs) };
        lock (turn)
        {
            RefuseIfStopping();

            // Two players who search at the same moment both find nothing, and would each wait in a room of their own.
            var continuesSearch = player.FailedSearch?.Conditions.Any(condition => condition.Holds(options.LobbyProperties));
            var room = continuesSearch == true ? Find(player, lobby, player.FailedSearch!, player.FailedShun) : null;
            if (room is null)
            {
                var name = random.GetHexString(16, lowercase: true);
                room = new HostedRoom(++created, name, lobby, options, player.Id) { Shun = player.FailedShun };
                room.CreatorSpokeAt = time.GetTimestamp();
                occupied.Add(room);
            }

            Enter(room, player);
        }
    }

    /// <param name="gaveUpOn">Rooms of this search whose other player never answered.</param>
    internal void JoinRandom(Player player, Lobby lobby, string filterText, string[]? gaveUpOn = null)
    {
        if (!TrySpendRequest(player))
            return;
        CheckMayEnter(player, lobby);
        var filter = RoomFilter.Parse(filterText);
        Shun shun;
        lock (turn)
        {
            RefuseIfStopping();
            shun = Shun.Of(player, gaveUpOn);
            if (Find(player, lobby, filter, shun) is { } room)
            {
                Enter(room, player);
                return;
            }
        }

        (player.FailedSearch, player.FailedShun) = (filter, shun);
        player.Send(new Reply.NoRoom("No room matches."));
    }

    /// <returns>False, with nothing changed, when the player has said far more in rooms than a game does.</returns>
    internal bool SetAccess(Player player, bool open, bool visible)
    {
        var room = player.RequireRoom();
        if (!player.Budget.TrySpend(AccessChangeBytes, 1, time))
            return false;

        lock (turn)
        {
            room.SetAccess(player.Id, open, visible);
            waiting.Review(room);
        }

        return true;
    }

    /// <returns>
    /// False, with nothing said, when the player has said far more in rooms than a game does. Their link is then to end.
    /// </returns>
    internal bool SetProperties(Player player, RoomProperty[] change)
    {
        var room = player.RequireRoom();
        HostedRoom.Check(player.Id, change);
        if (!room.SetProperties(player, change, time, out var saidProfileToOthers))
            return false;

        // Only a profile that somebody heard: one said alone, as a game also says it, would let a creator who never answers
        // anybody lift the mark as often as it is set.
        if (saidProfileToOthers)
            givenUp.TryRemove(player.Id, out _);
        if (player.Id != room.CreatorId)
            return true;

        var now = time.GetTimestamp();
        room.CreatorSpokeAt = now;
        if (room.IsSetAside)
        {
            lock (turn)
            {
                if (IsGivenUp(room.CreatorId, now))
                    return true;
                room.IsSetAside = false;
                waiting.Review(room);
            }
        }

        return true;
    }

    internal void Leave(Player player, bool keepSlot)
    {
        if (player.Room is not { } room)
            return;

        lock (turn)
        {
            if (room.Leave(player, keepSlot))
                GiveUpOn(room.CreatorId);
            if (room.Present.Count == 0)
            {
                Forget(room);
                return;
            }

            waiting.Review(room);
            if (keepSlot)
                KeepSlot(room, player.Id);
        }
    }

    /// <summary>
    /// Tells everyone in a room that the server is about to stop on purpose, before any link is ended, so that no game takes
    /// the end of its link for a player who left. Nobody enters a room from now on.
    /// </summary>
    public void SayStopping()
    {
        lock (turn)
        {
            isStopping = true;
            foreach (var room in occupied)
                room.SayStopping();
        }
    }

    /// <summary>
    /// Room requests of a player and of an address have a budget at what a game asks for, with room to spare. The excess is
    /// refused as a search that found nothing would be, with no exception, since a flood of them is what it costs.
    /// </summary>
    private bool TrySpendRequest(Player player)
    {
        if (Allowance.TryTakeAll(1, (playerRequests, player.Id), (addressRequests, player.Address)))
            return true;

        player.Send(TooManyRequests);
        return false;
    }

    /// <summary>Under the lock, or a room entered as the warning goes out would not be among those that hear it.</summary>
    private void RefuseIfStopping()
    {
        if (isStopping)
            throw new RefusedException("The server is stopping.");
    }

    private static void CheckMayEnter(Player player, Lobby lobby)
    {
        if (player.Room is not null)
            throw new RefusedException("The player is in a room already.");
        if (lobby.Name.Length > MaxNameLength || lobby.GameVersion.Length > MaxNameLength)
            throw new RefusedException("The lobby's name or the game version is too long.");
    }

    private HostedRoom? Find(Player player, Lobby lobby, RoomFilter filter, Shun shun)
    {
        var now = time.GetTimestamp();
        var quietSince = now - (long)(CreatorSilence.TotalSeconds * time.TimestampFrequency);
        foreach (var condition in filter.Conditions)
        {
            var room = waiting.Oldest(lobby, condition, quietSince,
                room => !room.Holds(player.Id) && !shun.Avoids(room) && !room.Shun.Avoids(player.Id),
                creatorId => IsGivenUp(creatorId, now));
            if (room is not null)
                return room;
        }

        return null;
    }

    /// <summary>Under the lock. Those whose time is over are swept out now and then, so that they are not kept for good.</summary>
    private void GiveUpOn(string creatorId)
    {
        var now = time.GetTimestamp();
        givenUp[creatorId] = now;
        if (givenUp.Count < (2 * givenUpSwept) + 64)
            return;

        foreach (var (id, since) in givenUp)
        {
            if (!IsWithin(since, now))
                givenUp.TryRemove(id, out _);
        }

        givenUpSwept = givenUp.Count;
    }

    private bool IsGivenUp(string creatorId, long now) => givenUp.TryGetValue(creatorId, out var since) && IsWithin(since, now);

    private bool IsWithin(long since, long now) => time.GetElapsedTime(since, now) < GivenUpFor;

    private void Enter(HostedRoom room, Player player)
    {
        (player.FailedSearch, player.FailedShun) = (null, Shun.Nobody);
        player.Meet(room.Name, room.CreatorId);
        foreach (var other in room.Present)
        {
            other.Meet(room.Name, player.Id);
            player.Meet(room.Name, other.Id);
        }

        player.Budget.Refill();
        room.Enter(player);
        waiting.Review(room);
    }

    private void Forget(HostedRoom room)
    {
        waiting.Remove(room);
        occupied.Remove(room);
        if (slotTimers.Remove(room, out var timers))
            timers.ForEach(timer => timer.Dispose());
    }

    private void KeepSlot(HostedRoom room, string playerId)
    {
        ITimer? timer = null;
        timer = time.CreateTimer(_ => Free(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        if (!slotTimers.TryGetValue(room, out var timers))
            slotTimers[room] = timers = [];
        timers.Add(timer);
        timer.Change(TimeSpan.FromMilliseconds(room.Options.PlayerTtlMs), Timeout.InfiniteTimeSpan);

        void Free()
        {
            lock (turn)
            {
                // A room that is forgotten has let its timers go, and one may have fired meanwhile.
                if (!slotTimers.TryGetValue(room, out var timers) || !timers.Remove(timer!))
                    return;
                if (timers.Count == 0)
                    slotTimers.Remove(room);

                timer!.Dispose();
                room.FreeSlot(playerId);
                waiting.Review(room);
            }
        }
    }
}
