namespace Pellomar.Game.Puzzle.Generator;

/// <summary>A level before its coins and chests are hidden. A list level has no board.</summary>
public sealed record LevelDraft(string Letters, IReadOnlyList<string> Words, Layout.Board? Board)
{
    /// <summary>Of a level read from its file, the words that carry coins.</summary>
    public IReadOnlyList<string> StarredWords { get; init; } = [];

    public bool IsWordStarred(string word) => StarredWords.Contains(word);
}
