using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Rooms;

/// <summary>
/// A room in the server's memory. Everything it says is queued for all its players under one lock, so they hear one order.
/// </summary>
sealed class HostedRoom(long number, string name, Lobby lobby, RoomOptions options)
{
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> KeyWords =
        new HashSet<string>(Protocol.RoomKeyWords, StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();

    private readonly Lock turn = new();
    private readonly List<Player> present = [];
    private readonly List<string> keptSlots = [];
    private readonly Dictionary<string, RoomProperty> properties = [];
    private bool isListed = options.IsVisible;

    /// <summary>Counts up with each room created.</summary>
    public long Number => number;

    public Lobby Lobby => lobby;

    public RoomOptions Options => options;

    public int PlayerCount => present.Count + keptSlots.Count;

    /// <summary>A room that everybody has left is not offered: whoever joined it would wait for nobody.</summary>
    public bool IsWaiting => isListed && present.Count > 0 && PlayerCount < options.MaxPlayers;

    public bool Holds(string playerId) => present.Exists(player => player.Id == playerId) || keptSlots.Contains(playerId);

    public void Enter(Player player)
    {
        lock (turn)
        {
            var created = PlayerCount == 0;
            Broadcast(Protocol.Encode(new Reply.PlayerEntered(player.Id, PlayerCount + 1)));
            present.Add(player);
            player.Room = this;
            player.Send(new Reply.RoomJoined(name, created, PlayerCount, options.MaxPlayers, [.. properties.Values]));
        }
    }

    public void Leave(Player player, bool keepSlot)
    {
        lock (turn)
        {
            present.Remove(player);
            player.Room = null;
            if (keepSlot)
                keptSlots.Add(player.Id);
            if (present.Count == 0)
                properties.Clear();
            Broadcast(Protocol.Encode(new Reply.PlayerLeft(player.Id, PlayerCount)));
        }
    }

    public void FreeSlot(string playerId)
    {
        lock (turn)
        {
            keptSlots.Remove(playerId);
            Broadcast(Protocol.Encode(new Reply.SlotFreed(PlayerCount)));
        }
    }

    public void SetAccess(bool open, bool visible)
    {
        lock (turn)
        {
            isListed = open && visible;
            Broadcast(Protocol.Encode(new Reply.AccessChanged(open, visible)));
        }
    }

    public void SetProperties(Player sender, RoomProperty[] change)
    {
        Check(sender.Id, change);
        var echo = Protocol.Encode(new Reply.PropertiesChanged(change));
        lock (turn)
        {
            foreach (var property in change)
                properties[property.Key] = property;
            Broadcast(echo);
        }
    }

    private static void Check(string playerId, RoomProperty[] change)
    {
        // A loop, since this runs for every echo and a query's closures and enumerators would be its garbage.
        var length = 0;
        foreach (var property in change)
        {
            if (property is null || !MaySet(playerId, property.Key))
                throw new RefusedException($"{playerId} may set only the known keys under that id or BOT.");
            length += property.Key.Length + property.Value.Length;
        }

        if (length > Protocol.MaxRoomChangeLength)
            throw new RefusedException("The change is too large.");
    }

    private static bool MaySet(string playerId, string key) =>
        key == playerId || IsUnder(playerId, key) || IsUnder(Protocol.BotSender, key);

    /// <summary>
    /// The owner, "_" and one key word. Readers take whatever surrounds the key word for the sender, so with any other
    /// ending "ann_2Word" would speak for the player "ann2".
    /// </summary>
    private static bool IsUnder(string owner, string key) =>
        key.StartsWith(owner, StringComparison.Ordinal)
        && key.AsSpan(owner.Length) is ['_', .. var word]
        && KeyWords.Contains(word);

    private void Broadcast(string message)
    {
        foreach (var player in present)
            player.Peer.Send(message);
    }
}
