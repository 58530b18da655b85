using System.Text;
using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Rooms;

/// <summary>
/// A room in the server's memory. Everything it says is queued for all its players under one lock, so they hear one order.
/// </summary>
/// <param name="creatorId">
/// The player who made it. A bot plays only in the room of the player who waited alone in it, which is always theirs.
/// </param>
sealed class HostedRoom(long number, string name, Lobby lobby, RoomOptions options, string creatorId)
{
    /// <summary>A game's largest change is its profile, with its rating and a line on the device that sends it.</summary>
    private const int MaxKeys = 8;

    /// <summary>The key word under which a game says its profile.</summary>
    private const string ProfileWord = "Username";

    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> KeyWords =
        new HashSet<string>(Protocol.RoomKeyWords, StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();

    private readonly Lock turn = new();
    private readonly List<Player> present = [];
    private readonly List<string> keptSlots = [];
    private readonly Dictionary<string, RoomProperty> properties = [];
    private bool isOpen = true;
    private bool isVisible = options.IsVisible;
    private bool isGivenUp;
    private bool creatorSentProfile;
    private long creatorSpokeAt;
    private bool isSetAside;

    /// <summary>Counts up with each room created.</summary>
    public long Number => number;

    public string Name => name;

    public string CreatorId => creatorId;

    /// <summary>
    /// When the creator made the room or last changed a key in it, on the server's clock. Setting it is a full fence, so that
    /// a search that sets the room aside as silent at the same moment either sees it or is seen (<see cref="IsSetAside"/>).
    /// </summary>
    public long CreatorSpokeAt
    {
        get => Volatile.Read(ref creatorSpokeAt);
        set => Interlocked.Exchange(ref creatorSpokeAt, value);
    }

    /// <summary>
    /// A search found the creator silent, or given up on, and took the room out of those it may be offered, until the creator
    /// speaks again. Set only under the room service's lock; read by the creator's own requests without it.
    /// </summary>
    public bool IsSetAside
    {
        get => Volatile.Read(ref isSetAside);
        set => Volatile.Write(ref isSetAside, value);
    }

    /// <summary>Whom the creator's search gave up on, who are not let in.</summary>
    public Shun Shun { get; init; } = Shun.Nobody;

    /// <summary>Changes only under the room service's lock.</summary>
    public IReadOnlyList<Player> Present => present;

    public Lobby Lobby => lobby;

    public RoomOptions Options => options;

    public int PlayerCount => present.Count + keptSlots.Count;

    /// <summary>
    /// A room that everybody has left is not offered: whoever joined it would wait for nobody. Nor is one whose creator said no
    /// profile to somebody who came in: every searcher would give up on it in turn.
    /// </summary>
    public bool IsWaiting => isOpen && isVisible && !isGivenUp && present.Count > 0 && PlayerCount < options.MaxPlayers;

    public bool Holds(string playerId) => present.Exists(player => player.Id == playerId) || keptSlots.Contains(playerId);

    public void Enter(Player player)
    {
        lock (turn)
        {
            var created = PlayerCount == 0;
            creatorSentProfile = false;
            Broadcast(Protocol.Encode(new Reply.PlayerEntered(player.Id, PlayerCount + 1)));
            present.Add(player);
            player.Room = this;
            player.Send(new Reply.RoomJoined(name, created, PlayerCount, options.MaxPlayers, [.. properties.Values]));
        }
    }

    /// <returns>Whether the one who left had waited in vain for the creator's profile, and the room is given up on.</returns>
    public bool Leave(Player player, bool keepSlot)
    {
        lock (turn)
        {
            // The creator of an honest game sends its profile as soon as it hears of somebody coming in, and leaves as soon
            // as they leave; whoever came in has waited for it in vain.
            var givesUp = player.Id != creatorId && present.Count > 1 && !creatorSentProfile && !isGivenUp;
            isGivenUp |= givesUp;

            present.Remove(player);
            player.Room = null;
            if (keepSlot)
                keptSlots.Add(player.Id);
            if (present.Count == 0)
                properties.Clear();
            Broadcast(Protocol.Encode(new Reply.PlayerLeft(player.Id, PlayerCount)));
            return givesUp;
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

    /// <summary>
    /// Both players close a room once it is full, but only its creator may open it to others again. Only a change is told, so
    /// that the second player's close, or a flood of them, says nothing.
    /// </summary>
    public void SetAccess(string playerId, bool open, bool visible)
    {
        if ((open || visible) && playerId != creatorId)
            throw new RefusedException("Only the room's creator may open it or show it.");

        lock (turn)
        {
            if ((isOpen, isVisible) == (open, visible))
                return;

            (isOpen, isVisible) = (open, visible);
            Broadcast(Protocol.Encode(new Reply.AccessChanged(open, visible)));
        }
    }

    public void SayStopping()
    {
        lock (turn)
            Broadcast(Protocol.Encode(new Reply.ServerStopping()));
    }

    /// <summary>Refuses a change that is malformed or speaks for another.</summary>
    public static void Check(string playerId, RoomProperty[] change)
    {
        if (change.Length > MaxKeys)
            throw new RefusedException($"A change has up to {MaxKeys} keys.");

        var characters = 0;
        foreach (var property in change)
        {
            if (property is null || !MaySet(playerId, property.Key))
                throw new RefusedException($"{playerId} may set only the known keys under that id or BOT.");
            characters += property.Key.Length + property.Value.Length;
        }

        if (characters > Protocol.MaxRoomChangeLength)
            throw new RefusedException("The change is too large.");
    }

    /// <summary>
    /// For a change that <see cref="Check"/> has let through. The sender's budget pays for the echo as each reader receives it.
    /// </summary>
    /// <returns>False, with nothing said, when the budget falls short.</returns>
    /// <param name="saidProfileToOthers">Whether the change held the sender's profile and somebody else was there to hear it.</param>
    public bool SetProperties(Player sender, RoomProperty[] change, TimeProvider time, out bool saidProfileToOthers)
    {
        saidProfileToOthers = false;
        var keys = change.Length;
        // A person's game says the bot's points too, which nobody reads; they are left out rather than refused, so that it
        // hears no complaint.
        if (sender.Id != creatorId && Array.Exists(change, SpeaksForBot))
            change = Array.FindAll(change, property => !SpeaksForBot(property));
        var echo = change.Length == 0 ? null : Protocol.Encode(new Reply.PropertiesChanged(change));
        if (!sender.Budget.TrySpend(echo is null ? 0 : Encoding.UTF8.GetByteCount(echo), keys, time))
            return false;
        if (echo is null)
            return true;

        lock (turn)
        {
            foreach (var property in change)
                properties[property.Key] = property;
            Broadcast(echo);
            saidProfileToOthers = present.Count > 1 && SaysProfile(sender.Id, change);
            if (sender.Id == creatorId)
                creatorSentProfile |= saidProfileToOthers;
        }

        return true;
    }

    private static bool MaySet(string playerId, string key) =>
        key == playerId || IsUnder(playerId, key) || IsUnder(Protocol.BotSender, key);

    private static bool SpeaksForBot(RoomProperty property) => IsUnder(Protocol.BotSender, property.Key);

    /// <summary>Whether the change that the player sends holds their profile.</summary>
    private static bool SaysProfile(string playerId, RoomProperty[] change)
    {
        foreach (var property in change)
        {
            if (property.Key.StartsWith(playerId, StringComparison.Ordinal)
                && property.Key.AsSpan(playerId.Length) is ['_', .. var word] && word.SequenceEqual(ProfileWord))
                return true;
        }

        return false;
    }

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
