/*
 * Holds what a player has done in one level: words found, hints used, the letters on the board and
 * a count of extra words. It starts either blank from a LevelData or from a saved record. Save and
 * LoadSave mirror each other, so a change to a key or format in one must be made in the other.
 */
using System.Text.Json.Nodes;

namespace Pellomar.Game.Puzzle.Levels;

/// <summary>The progress of one level.</summary>
public sealed class LevelSaveData
{
    /// <summary>In <see cref="characterGrid"/>, a position that belongs to no word.</summary>
    public const char NoCell = '\0';

    /// <summary>In <see cref="characterGrid"/>, a cell whose letter is still hidden.</summary>
    public const char BlankCell = ' ';

    public LevelSaveData(LevelData levelData) => Initialize(levelData);

    public LevelSaveData(JsonNode? savedData) => LoadSave(savedData);

    /// <summary>In the order found.</summary>
    public List<string> foundWords { get; private set; } = [];

    /// <summary>For each word, which of its letters a hint has revealed.</summary>
    public Dictionary<string, List<bool>> hintIndicesUsed { get; } = [];

    /// <summary>The board by row, then column.</summary>
    public List<List<char>> characterGrid { get; private set; } = [];

    public int extraWords { get; set; }

    /// <summary>
    /// A fresh level has only false hint flags and so counts as unchanged. The character grid is
    /// not consulted.
    /// </summary>
    public bool HasChanged() => foundWords.Count > 0 || extraWords > 0 || hintIndicesUsed.Values.Any(used => used.Contains(true));

    /// <summary>
    /// Hints become a list of key and value pairs, and characters become their codes, so a blank
    /// cell is saved as 32 and no cell as 0. The found words go in as the live list, not a copy.
    /// </summary>
    public Dictionary<string, object> Save() => new()
    {
        ["found_words"] = foundWords,
        ["hint_indices"] = hintIndicesUsed
            .Select(hints => new Dictionary<string, object> { ["key"] = hints.Key, ["value"] = hints.Value })
            .ToList(),
        ["character_grid"] = characterGrid.ConvertAll(row => row.ConvertAll(character => (int)character)),
        ["extra_words"] = extraWords,
    };

    /// <summary>
    /// Replaces the whole progress instead of merging into it. Members missing from the record, or
    /// a null node, leave the matching parts empty or 0.
    /// </summary>
    public void LoadSave(JsonNode? node)
    {
        foundWords = [.. node.Elements("found_words").Select(word => (string)word!)];
        hintIndicesUsed.Clear();
        foreach (var hints in node.Elements("hint_indices"))
            hintIndicesUsed[hints.Text("key")] = [.. hints.Elements("value").Select(used => (bool)used)];
        characterGrid = node.Elements("character_grid")
            .Select(row => row.Elements().Select(code => (char)(int)code).ToList())
            .ToList();
        extraWords = node.Number("extra_words");
    }

    /// <summary>
    /// A list level gets hint flags too, but its character grid stays empty.
    /// </summary>
    private void Initialize(LevelData levelData)
    {
        InitializeHintIndices(levelData);
        if (levelData.LevelType == LevelData.Type.Grid)
            InitializeCharacterGrid(levelData);
    }

    private void InitializeHintIndices(LevelData levelData)
    {
        // One false flag for each letter, so a word of four letters starts with four.
        foreach (var word in levelData.Words)
            hintIndicesUsed[word.Word] = [.. new bool[word.Word.Length]];
    }

    private void InitializeCharacterGrid(LevelData levelData)
    {
        // The rows must exist before the words mark their cells. What no word covers stays NoCell,
        // and a crossing is simply marked twice. The cells must lie within the board, which
        // IsPlayable checks.
        for (var row = 0; row < levelData.BoardRows; row++)
            characterGrid.Add([.. Enumerable.Repeat(NoCell, levelData.BoardCols)]);
        foreach (var (row, col) in levelData.Words.SelectMany(word => word.Cells))
            characterGrid[row][col] = BlankCell;
    }
}
