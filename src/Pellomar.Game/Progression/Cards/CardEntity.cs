using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Progression.Cards;

/// <summary>The saved record of one card.</summary>
public sealed record CardEntity(int CardLevel, int CollectedCard)
{
    /// <summary>Null when the node is no card record.</summary>
    public static CardEntity? From(Snapshot record) =>
        record.Child(DataBaseKeys.CardLevel).AsInt() is { } level
            ? new(level, record.Child(DataBaseKeys.CollectedCard).AsInt() ?? 0)
            : null;

    public JsonObject ToDictionary() =>
        new() { [DataBaseKeys.CardLevel] = CardLevel, [DataBaseKeys.CollectedCard] = CollectedCard };
}
