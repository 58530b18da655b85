using Pellomar.Game.Progression.Cards;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Match.Bots;

/// <param name="CollectedCard">The copies collected toward the next level.</param>
public sealed record BotCard(string CardName, int CardLevel = 0, int CollectedCard = 0)
{
    /// <summary>Null when the record lacks either number.</summary>
    public static BotCard? From(Snapshot record) =>
        record.Child(DataBaseKeys.CardLevel).AsInt() is >= 0 and int level
        && record.Child(DataBaseKeys.CollectedCard).AsInt() is { } collected
            ? new(record.Key, level, collected)
            : null;

    /// <summary>A bot pays nothing for an upgrade, so the copy that fills the card also raises its level.</summary>
    public BotCard WithAnotherCopy()
    {
        if (CardLevel >= CardRules.MaximumCardLevel)
            return this;

        return CollectedCard + 1 < CardRules.CopiesNeeded(CardLevel)
            ? this with { CollectedCard = CollectedCard + 1 }
            : this with { CardLevel = CardLevel + 1, CollectedCard = 0 };
    }
}
