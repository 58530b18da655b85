namespace Pellomar.Game.Puzzle.Generator;

/// <summary>What stays the same from one generated level to the next. The defaults are the game's.</summary>
public sealed record GeneratorSettings
{
    /// <summary>The first row that holds the rating is used, and its index is also the bot's difficulty.</summary>
    public IReadOnlyList<LevelItem> levelItemsList { get; init; } =
    [
        new((float.MinValue, 549), LettersInLevel: 5, MinWordsPerLevel: 5, MaxWordsPerLevel: 6),
        new((550, 649), LettersInLevel: 5, MinWordsPerLevel: 6, MaxWordsPerLevel: 8),
        new((650, 799), LettersInLevel: 6, MinWordsPerLevel: 7, MaxWordsPerLevel: 9),
        new((800, 999), LettersInLevel: 6, MinWordsPerLevel: 8, MaxWordsPerLevel: 10),
        new((1000, 1199), LettersInLevel: 7, MinWordsPerLevel: 9, MaxWordsPerLevel: 11),
        new((1200, float.MaxValue), LettersInLevel: 7, MinWordsPerLevel: 10, MaxWordsPerLevel: 12),
    ];

    public int preferredBoardWidthRatio { get; init; } = 1;

    public int preferredBoardHeightRatio { get; init; } = 1;

    public int maxBoards { get; init; } = 20_000;

    public int maxWordLength { get; init; } = 13;

    public int minWordLength { get; init; } = 3;

    public BoardType boardType { get; init; } = BoardType.Grid;

    public RankPickType rankPickType { get; init; } = RankPickType.Random;

    /// <summary>Rows to columns, or 0 for no preference.</summary>
    public float PreferredBoardRatio =>
        preferredBoardWidthRatio == 0 ? 0 : (float)preferredBoardHeightRatio / preferredBoardWidthRatio;
}
