using Pellomar.Game.Assets;

namespace Pellomar.Game.Puzzle.Generator;

/// <summary>The game's two word lists, each read when first needed. <c>./dev words</c> rebuilds their files.</summary>
public static class WordLists
{
    private static readonly Lazy<WordIndex> Board = new(() => WordIndex.ProcessWordFile(GameAssets.ReadText("Words/board.txt")));

    private static readonly Lazy<IReadOnlySet<string>> Extra = new(() => ReadExtraWords(GameAssets.ReadText("Words/extra.txt")));

    /// <summary>The words that everybody knows, of which boards are made.</summary>
    public static WordIndex BoardWords => Board.Value;

    /// <summary>Every word the game accepts, the board words included. Held in lower case, found in either.</summary>
    public static IReadOnlySet<string> ExtraWords => Extra.Value;

    /// <summary>One word a line. A line that comes twice counts once, and the case of a word is not looked at.</summary>
    public static IReadOnlySet<string> ReadExtraWords(string text) => new HashSet<string>(
        text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries), StringComparer.OrdinalIgnoreCase);
}
