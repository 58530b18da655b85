using static Pellomar.Online.Wire.CardNames;

namespace Pellomar.Game.Progression.Cards;

/// <summary>What holds for the cards of players and bots alike.</summary>
public static class CardRules
{
    public const int MaximumCardLevel = 10;

    public static IReadOnlyList<string> CommonCardNames { get; } =
        [Giraffe, Lion, Elephant, Parrot, Tiger, Camel, Crocodile, Kudu];

    public static IReadOnlyList<string> RareCardNames { get; } = [Zebra, Hippo];

    public static IReadOnlyList<string> EpicCardNames { get; } = [Bear, Rhino];

    /// <summary>The copies to collect for the next level, by the level that a card has.</summary>
    public static IReadOnlyList<int> UpdateLevelSteps { get; } = [1, 5, 15, 30, 45, 65, 85, 125, 175, 250];

    /// <summary>The copies that fill a card at a level: none at the top.</summary>
    public static int CopiesNeeded(int level) => level < MaximumCardLevel ? UpdateLevelSteps[level] : 0;

    public static Rarity GetClassification(string cardName) =>
        EpicCardNames.Contains(cardName) ? Rarity.Epic : RareCardNames.Contains(cardName) ? Rarity.Rare : Rarity.Common;
}
