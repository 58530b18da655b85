using System.Text.Json.Nodes;

namespace Pellomar.Game.Puzzle.Levels;

/// <summary>One word of a level. Row 0 is the top row; the words of a list level have no position.</summary>
public sealed class WordData
{
    internal WordData(JsonNode levelWordJson, LevelData.Type levelType)
    {
        Word = levelWordJson.Text("word");
        AwardCoins = levelWordJson.Flag("awardCoins");
        if (levelType != LevelData.Type.Grid)
            return;

        IsVerticalOnBoard = levelWordJson.Flag("vertical");
        BoardRowStartIndex = levelWordJson.Number("rowIndex");
        BoardColStartIndex = levelWordJson.Number("colIndex");
        (BoardRowEndIndex, BoardColEndIndex) = CellOf(Word.Length - 1);
        CoinIndices = [.. levelWordJson.Elements("coinIndices").Select(index => (int)index)];
        ChestIndices = [.. levelWordJson.Elements("chestIndices").Select(index => (int)index)];
    }

    public string Word { get; }

    public bool AwardCoins { get; }

    public bool IsVerticalOnBoard { get; }

    public int BoardRowStartIndex { get; }

    public int BoardColStartIndex { get; }

    public int BoardRowEndIndex { get; }

    public int BoardColEndIndex { get; }

    /// <summary>Which letters carry a coin.</summary>
    public IReadOnlyList<int> CoinIndices { get; } = [];

    /// <summary>Which letters carry a chest.</summary>
    public IReadOnlyList<int> ChestIndices { get; } = [];

    /// <summary>The word's cells, in letter order.</summary>
    public IEnumerable<(int Row, int Col)> Cells => Enumerable.Range(0, Word.Length).Select(CellOf);

    public (int Row, int Col) CellOf(int letterIndex) => IsVerticalOnBoard
        ? (BoardRowStartIndex + letterIndex, BoardColStartIndex)
        : (BoardRowStartIndex, BoardColStartIndex + letterIndex);

    /// <summary>The letters whose cells none of these words covers.</summary>
    public string LettersBesides(IEnumerable<WordData> others)
    {
        var taken = others.SelectMany(other => other.Cells).ToHashSet();
        return string.Concat(Word.Where((_, index) => !taken.Contains(CellOf(index))));
    }

    public bool Covers(int row, int col) =>
        row >= BoardRowStartIndex && row <= BoardRowEndIndex && col >= BoardColStartIndex && col <= BoardColEndIndex;
}
