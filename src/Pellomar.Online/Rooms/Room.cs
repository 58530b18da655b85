namespace Pellomar.Online.Rooms;

/// <summary>What the client knows of the room it is in.</summary>
public sealed class Room(string name, int maxPlayers)
{
    private readonly Dictionary<string, string> properties = [];

    public string Name => name;

    public int MaxPlayers => maxPlayers;

    /// <summary>Counts a player who has gone for as long as their slot is kept.</summary>
    public int PlayerCount { get; internal set; }

    public bool IsFull => PlayerCount >= MaxPlayers;

    public bool IsOpen { get; internal set; } = true;

    public bool IsVisible { get; internal set; } = true;

    /// <summary>The last value of each key, including those set before this client joined.</summary>
    public IReadOnlyDictionary<string, string> Properties => properties;

    internal void Apply(RoomProperty[] changed)
    {
        foreach (var (key, value) in changed)
            properties[key] = value;
    }
}
