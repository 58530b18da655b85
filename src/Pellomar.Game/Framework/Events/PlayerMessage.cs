using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Framework.Events;

/// <summary>Something said in the match room. The sender comes first when one is made, but last in the record.</summary>
/// <param name="ID">The sender: a player id, or "BOT".</param>
/// <param name="Value">A word, a score, a rating or a chat line, as text.</param>
public readonly record struct PlayerMessage(string ID, string Value)
{
    public string Value { get; init; } = Value;

    public string ID { get; init; } = ID;

    /// <summary>This player said it.</summary>
    public bool IsOwn => ID == Info.deviceUniqueIdentifier;
}
