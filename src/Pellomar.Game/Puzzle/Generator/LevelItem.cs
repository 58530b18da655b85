namespace Pellomar.Game.Puzzle.Generator;

/// <summary>The size of the levels for a band of ratings, both ends included. A maximum of 0 words means no limit.</summary>
public sealed record LevelItem(
    (float Lowest, float Highest) PlayerRatingRange,
    int LettersInLevel,
    int MinWordsPerLevel,
    int MaxWordsPerLevel);
