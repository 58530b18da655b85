using Pellomar.Game.Assets;

namespace Pellomar.Game.Puzzle.Generator;

/// <summary>The game's two word lists, each read when first needed. <c>./dev words</c> rebuilds their files.</summary>
public static class WordLists
{
    private static readonly Lazy<WordIndex> Board = new(() => WordIndex.ProcessWordFile(GameAssets.ReadText("Words/board.txt")));

    private static readonly Lazy<HashSet<string>> Extra = new(() => new HashSet<string>(
        GameAssets.ReadText("Words/extra.txt").Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries),
        StringComparer.OrdinalIgnoreCase));

    /// <summary>The words that everybody knows, of which boards are made.</summary>
    public static WordIndex BoardWords => Board.Value;

    /// <summary>Every word the game accepts, the board words included. Held in lower case, found in either.</summary>
    public static IReadOnlySet<string> ExtraWords => Extra.Value;
}
