/*
 * Writes a level as JSON text and hides its coins and chests on the way. CreateLevelFileJson
 * gathers the members, DescribeWords adds one entry for each board word and hands out markers in
 * board order, and GetCoinIndicies picks the letter that carries one. Random draws decide who gets
 * what, so the same board can give different texts and ids.
 */
using System.Security.Cryptography;
using System.Text;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Puzzle.Generator.Layout;

namespace Pellomar.Game.Puzzle.Generator;

public static partial class LevelBuilderUtilities
{
    /// <summary>The text of a level. Without a board it is a list level that has no words.</summary>
    public static string CreateLevelFileJson(string letters, Layout.Board? board, MarkerTargets targets, Random random)
    {
        var level = new OrderedDictionary<string, object>();
        if (board is not null)
        {
            level["rowCount"] = board.numRows;
            level["colCount"] = board.numCols;
        }

        level["type"] = (int)(board is null ? BoardType.List : BoardType.Grid);
        level["letters"] = letters;
        level["words"] = board is null ? [] : DescribeWords(board, targets, random);
        // The id is a hash of the text as it stands before the id joins it, so this must come
        // after the other members are set.
        level["id"] = GetLevelId(Utilities.ConvertToJsonString(level));
        return Utilities.ConvertToJsonString(level);
    }

    /// <param name="json">The level's text without its id.</param>
    public static string GetLevelId(string json) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(json)));

    /// <summary>Where a word can carry a marker: its first letter that no other word crosses, if it has one.</summary>
    public static List<int> GetCoinIndicies(Layout.Board board, BoardWord boardWord)
    {
        for (var i = 0; i < boardWord.word.Length; i++)
        {
            var (row, col) = boardWord.CellOf(i);
            // Only a word running the other way can cross here, hence the negated direction. If
            // CAT is crossed at its C alone, the result is [1].
            if (GetCrossingWord(board, row, col, !boardWord.isVertical) is null)
                return [i];
        }

        return [];
    }

    public static BoardWord? GetCrossingWord(Layout.Board board, int rowIndex, int colIndex, bool vertical) =>
        board.boardWords.FirstOrDefault(word => word.isVertical == vertical && word.Covers(rowIndex, colIndex));

    private static List<OrderedDictionary<string, object>> DescribeWords(Layout.Board board, MarkerTargets targets, Random random)
    {
        // Fractional chances are settled once for the level, before the loop, so that the counters
        // start as whole markers for targets such as 0.25.
        var chestsLeft = SettleChance(targets.TreasuresInLevel, random);
        var coinsLeft = SettleChance(targets.CoinsInLevel, random);
        var isChest = false;

        var entries = new List<OrderedDictionary<string, object>>();
        foreach (var word in board.boardWords)
        {
            var entry = new OrderedDictionary<string, object>
            {
                ["word"] = word.word,
                ["vertical"] = word.isVertical,
                ["rowIndex"] = word.rowIndex,
                ["colIndex"] = word.colIndex,
            };
            entries.Add(entry);
            // The entry is already in the list, so words after the last marker are still written,
            // just without an award.
            if (coinsLeft <= 0 && chestsLeft <= 0)
                continue;

            // Both counters cannot be 0 here, as the check above skips that case. With 2 coins and
            // 1 chest left a coin is tossed for the kind; once the chest is gone, the rest are
            // coins.
            isChest = (coinsLeft, chestsLeft) switch
            {
                (0, _) => true,
                (_, 0) => false,
                ( > 0, > 0) => random.Next(2) == 1,
                _ => isChest,
            };
            var indices = GetCoinIndicies(board, word);
            // A word crossed at each of its letters carries nothing and uses up no marker, so a
            // later word can take it.
            if (indices.Count == 0)
                continue;

            entry[isChest ? "awardChest" : "awardCoins"] = true;
            entry[isChest ? "chestIndices" : "coinIndices"] = indices;
            if (isChest)
                chestsLeft--;
            else
                coinsLeft--;
        }

        return entries;
    }

    /// <summary>
    /// A target of 0.25 becomes 1 in about a quarter of levels and 0 in the others. Targets of 0, 1
    /// or more pass through unchanged.
    /// </summary>
    private static float SettleChance(float target, Random random) =>
        target is > 0 and < 1 ? (random.NextSingle() < target ? 1 : 0) : target;
}
