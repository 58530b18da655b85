using Pellomar.Online.Rooms;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

/// <summary>A room as the intruder has seen it: who came and went, what they said, and who spoke for the bot.</summary>
/// <param name="own">The key that marks each of the intruder's own changes.</param>
sealed class RoomView(string name, string own, bool isCreated)
{
    private readonly HashSet<string> ownBotWords = [];
    private readonly HashSet<string> othersBotWords = [];
    private readonly HashSet<string> present = [];

    public string Name => name;

    /// <summary>The intruder made it.</summary>
    public bool IsCreated => isCreated;

    public bool IsOpen { get; private set; } = true;

    /// <summary>The intruder is still in it, and so hears all that is said there.</summary>
    public bool IsWatched { get; set; } = true;

    /// <summary>The players, besides the intruder, who are known to be in the room.</summary>
    public IReadOnlyList<string> Others => [.. present];

    /// <summary>Those who have entered since the intruder did.</summary>
    public int Arrivals { get; private set; }

    public bool HasSomebodyLeft { get; private set; }

    /// <summary>The last value of each key.</summary>
    public Dictionary<string, string> Values { get; } = [];

    /// <summary>While the intruder was there to hear it, it alone wrote this word for the bot.</summary>
    public bool HasOnlyIntruderSaid(string word) =>
        IsWatched && ownBotWords.Contains(Fold(word)) && !othersBotWords.Contains(Fold(word));

    public void Apply(Reply news)
    {
        switch (news)
        {
            case Reply.PlayerEntered entered:
                present.Add(entered.PlayerId);
                Arrivals++;
                break;
            case Reply.PlayerLeft left:
                present.Remove(left.PlayerId);
                HasSomebodyLeft = true;
                break;
            case Reply.AccessChanged access:
                IsOpen = access is { Open: true, Visible: true };
                break;
            case Reply.PropertiesChanged change:
                Hear(change.Properties, isBefore: false);
                break;
        }
    }

    /// <summary>What the room held when the intruder came in.</summary>
    public void Hear(RoomProperty[] change, bool isBefore)
    {
        var isOwn = Array.Exists(change, property => property.Key == own);
        foreach (var (key, value) in change)
        {
            Values[key] = value;
            if (key.Split('_') is [var sender, _] && sender != own && sender != Protocol.BotSender)
                present.Add(sender);
            if (key == $"{Protocol.BotSender}_Word" && !isBefore)
                (isOwn ? ownBotWords : othersBotWords).Add(Fold(value));
        }
    }

    private static string Fold(string word) => word.ToUpperInvariant();
}
