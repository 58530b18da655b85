/*
 * Gives read access to a level text and finds its words by spelling or by cell. The properties go
 * through Parsed, which runs ParseLevelFile on first use and keeps the result. A text that cannot
 * be parsed yields the shared Contents.Malformed instead of an exception, so callers who must know
 * the difference use IsPlayable.
 */
using System.Text.Json.Nodes;

namespace Pellomar.Game.Puzzle.Levels;

/// <summary>A level file, parsed when first asked about. An empty or malformed text gives a level with nothing in it.</summary>
public sealed partial class LevelData(string? levelFileContents)
{
    private Contents? contents;

    /// <summary>
    /// The numbers are those of the file's type member. A file without one reads as 0, a grid.
    /// </summary>
    public enum Type
    {
        Grid = 0,
        List = 1,
    }

    public string Id => Parsed.Id;

    public Type LevelType => Parsed.LevelType;

    /// <summary>The letters of the wheel.</summary>
    public string Letters => Parsed.Letters;

    /// <summary>Shortest first, then alphabetically.</summary>
    public IReadOnlyList<WordData> Words => Parsed.Words;

    public int BoardRows => Parsed.BoardRows;

    public int BoardCols => Parsed.BoardCols;

    // Where the level stands among the packs. A match level stands nowhere and keeps the zeros.
    public int PackIndex { get; set; }
    public int CategoryIndex { get; set; }
    public int LevelIndex { get; set; }
    public int GameLevelNumber { get; set; }
    public int PackLevelNumber { get; set; }
    public int CategoryLevelNumber { get; set; }

    /// <summary>
    /// Malformed is not null either, so a failed parse is kept and not tried again.
    /// </summary>
    private Contents Parsed => contents ??= ParseLevelFile();

    public IReadOnlyList<WordData> GetWords() => Words;

    public WordData? GetLevelWordData(string word) =>
        Words.FirstOrDefault(data => data.Word.Equals(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The direction matters where words cross, since two words then cover the same cell.
    /// </summary>
    public WordData? GetLevelWordData(bool isVertical, int row, int col) =>
        Words.FirstOrDefault(word => word.IsVerticalOnBoard == isVertical && word.Covers(row, col));

    /// <summary>
    /// Where words cross, the first in the order of Words wins, which puts the shorter ahead. The
    /// index counts from the word's start: a vertical word starting in row 2, asked for row 5,
    /// gives 3. It is also 0 when no word is found, so test the result first.
    /// </summary>
    public WordData? GetLevelWordData(int row, int col, out int letterIndex)
    {
        var word = Words.FirstOrDefault(word => word.Covers(row, col));
        letterIndex = word is null ? 0 : word.IsVerticalOnBoard ? row - word.BoardRowStartIndex : col - word.BoardColStartIndex;
        return word;
    }

    private Contents ParseLevelFile()
    {
        try
        {
            if (JsonNode.Parse(levelFileContents ?? "") is not JsonObject level)
                return Contents.Malformed;

            var type = (Type)level.Number("type");
            // Nothing is read until the words are copied into the array below, which happens
            // inside the try, so a bad word also makes the level malformed. Ordinal comparison
            // keeps the order independent of the machine's culture.
            var words = level.Elements("words")
                .Select(word => new WordData(word, type))
                .OrderBy(word => word.Word.Length)
                .ThenBy(word => word.Word, StringComparer.Ordinal);
            var (rows, cols) = type == Type.Grid ? (level.Number("rowCount"), level.Number("colCount")) : (0, 0);
            return new Contents(level.Text("id"), type, level.Text("letters"), [.. words], rows, cols);
        }
        catch (Exception error) when (LevelJson.IsMalformed(error))
        {
            return Contents.Malformed;
        }
    }

    private sealed record Contents(string Id, Type LevelType, string Letters, WordData[] Words, int BoardRows, int BoardCols)
    {
        /// <summary>
        /// FindFault recognises a failed parse by this very instance, so a failure must return it
        /// and not an equal copy.
        /// </summary>
        public static readonly Contents Malformed = new("", Type.Grid, "", [], 0, 0);
    }
}
