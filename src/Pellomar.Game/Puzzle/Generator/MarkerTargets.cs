namespace Pellomar.Game.Puzzle.Generator;

/// <summary>How many coins and chests to hide in a level. A fraction below 1 is the chance of one.</summary>
public readonly record struct MarkerTargets(float CoinsInLevel, float TreasuresInLevel)
{
    /// <summary>What a level holds unless the operator says otherwise.</summary>
    public static MarkerTargets Usual => new(CoinsInLevel: 2, TreasuresInLevel: 1);
}
