using System.Text;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Rooms;

/// <summary>Matchmaking, and who is in which room. The messages within a room do not pass through its lock.</summary>
public sealed class RoomService(TimeProvider time, Random random)
{
    /// <summary>
    /// The game's rooms are for a match of two. A larger one would let a third player in, or a second one after the bot has
    /// taken the seat.
    /// </summary>
    private const int MaxPlayers = 2;
    private const int MaxTtlMs = 60_000;
    private const int MaxNameLength = 64;

    /// <summary>A game changes a room's access once a match, and each change is told to both players as one key would be.</summary>
    private static readonly int AccessChangeBytes = Encoding.UTF8.GetByteCount(Protocol.Encode(new Reply.AccessChanged(false, false)));

    private readonly Lock turn = new();
    private readonly SortedDictionary<long, HostedRoom> waiting = [];
    private readonly HashSet<HostedRoom> occupied = [];

    // A timer that nothing refers to may be collected before it fires.
    private readonly HashSet<ITimer> timers = [];

    private long created;
    private bool isStopping;

    /// <summary>The rooms alive, also the empty ones whose time to live has not run out.</summary>
    public int Count { get; private set; }

    internal void Create(Player player, Lobby lobby, RoomOptions options)
    {
        if (options.MaxPlayers is < 1 or > MaxPlayers)
            throw new RefusedException($"A room has 1 to {MaxPlayers} players.");
        if (options.PlayerTtlMs is < 0 or > MaxTtlMs || options.EmptyRoomTtlMs is < 0 or > MaxTtlMs)
            throw new RefusedException($"A time to live is 0 to {MaxTtlMs} ms.");
        if (!options.LobbyProperties.Keys.All(RoomFilter.IsKey))
            throw new RefusedException("Lobby properties have the keys C0 to C9.");
        CheckMayEnter(player, lobby);

        lock (turn)
        {
            RefuseIfStopping();

            // Two players who search at the same moment both find nothing, and would each wait in a room of their own.
            var continuesSearch = player.FailedSearch?.Conditions.Any(condition => condition.Holds(options.LobbyProperties));
            var room = continuesSearch == true ? Find(player, lobby, player.FailedSearch!) : null;
            if (room is null)
            {
                room = new HostedRoom(++created, random.GetHexString(16, lowercase: true), lobby, options, player.Id);
                Count++;
            }

            Enter(room, player);
        }
    }

    internal void JoinRandom(Player player, Lobby lobby, string filterText)
    {
        CheckMayEnter(player, lobby);
        var filter = RoomFilter.Parse(filterText);
        lock (turn)
        {
            RefuseIfStopping();
            if (Find(player, lobby, filter) is { } room)
            {
                Enter(room, player);
                return;
            }
        }

        player.FailedSearch = filter;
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
            Review(room);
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
        return room.SetProperties(player, change, time);
    }

    internal void Leave(Player player, bool keepSlot)
    {
        if (player.Room is not { } room)
            return;

        keepSlot &= room.Options.PlayerTtlMs > 0;
        lock (turn)
        {
            room.Leave(player, keepSlot);
            Review(room);
            if (!keepSlot)
                return;

            After(room.Options.PlayerTtlMs, () =>
            {
                room.FreeSlot(player.Id);
                Review(room);
            });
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

    private HostedRoom? Find(Player player, Lobby lobby, RoomFilter filter) => filter.Conditions
        .SelectMany(condition => waiting.Values.Where(room => condition.Holds(room.Options.LobbyProperties)))
        .FirstOrDefault(room => room.Lobby == lobby && !room.Holds(player.Id));

    private void Enter(HostedRoom room, Player player)
    {
        player.FailedSearch = null;
        room.Enter(player);
        Review(room);
    }

    private void Review(HostedRoom room)
    {
        if (room.IsWaiting)
            waiting[room.Number] = room;
        else
            waiting.Remove(room.Number);

        if (room.IsOccupied)
            occupied.Add(room);
        else
            occupied.Remove(room);

        if (room.PlayerCount == 0)
            After(room.Options.EmptyRoomTtlMs, () => Count--);
    }

    private void After(int milliseconds, Action work)
    {
        ITimer? timer = null;
        timer = time.CreateTimer(_ => Fire(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        timers.Add(timer);
        timer.Change(TimeSpan.FromMilliseconds(milliseconds), Timeout.InfiniteTimeSpan);

        void Fire()
        {
            lock (turn)
            {
                timers.Remove(timer!);
                timer!.Dispose();
                work();
            }
        }
    }
}
