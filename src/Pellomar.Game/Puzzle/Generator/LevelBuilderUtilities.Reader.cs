/*
 * Turns level text back into a LevelDraft: letters, words in file order and, for a grid level, the
 * board they lie on. LevelJson reads a missing member as empty, so absent letters or words surface
 * in the count check, while bad syntax or a value of the wrong kind throws and ends in the catch.
 * Either way the caller gets null and the log gets the reason.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pellomar.Game.Puzzle.Generator.Layout;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Puzzle.Generator;

public static partial class LevelBuilderUtilities
{
    /// <summary>Reads a level file back into what it was written from, or logs why it cannot.</summary>
    public static LevelDraft? LoadLevelFile(string contents, ILogger log)
    {
        try
        {
            // JsonNode.Parse returns null for the bare literal null and throws on bad syntax, so
            // only the former is reported here.
            if (string.IsNullOrWhiteSpace(contents) || JsonNode.Parse(contents) is not { } level)
            {
                log.LogError("Could not load level file, invalid json.");
                return null;
            }

            var letters = level.Text("letters");
            var words = level.Elements("words")
                .Select(word => new BoardWord(
                    word.Text("word"), word.Flag("vertical"), word.Number("rowIndex"), word.Number("colIndex")))
                .ToList();
            if (letters.Length == 0 || words.Count == 0)
            {
                log.LogError("Could not load level file, incorrect number of letters and/or words.");
                return null;
            }

            var isGrid = (BoardType)level.Number("type") == BoardType.Grid;
            var board = isGrid ? new Layout.Board(level.Number("rowCount"), level.Number("colCount"), words) : null;
            // This query is lazy and runs when the draft below copies it, still inside the try, so
            // a malformed awardCoins is caught too.
            var starred = level.Elements("words").Where(word => word.Flag("awardCoins")).Select(word => word.Text("word"));
            return new LevelDraft(letters, words.ConvertAll(word => word.word), board) { StarredWords = [.. starred] };
        }
        catch (Exception error)
        {
            log.LogError(
                "Could not load level file, exception: {Message}\n\n*** Stack Trace ***\n\n{Trace}\n\n**********************",
                error.Message,
                error.StackTrace);
            return null;
        }
    }
}
