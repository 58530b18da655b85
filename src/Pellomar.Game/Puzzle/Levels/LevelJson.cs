using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Game.Puzzle.Levels;

/// <summary>Reads level files and progress records: a missing member is empty, one of the wrong kind throws.</summary>
static class LevelJson
{
    public static string Text(this JsonNode? node, string key) => (string?)node?[key] ?? "";

    public static int Number(this JsonNode? node, string key) => (int?)node?[key] ?? 0;

    public static bool Flag(this JsonNode? node, string key) => (bool?)node?[key] ?? false;

    public static IEnumerable<JsonNode> Elements(this JsonNode? node, string key) => node?[key].Elements() ?? [];

    public static IEnumerable<JsonNode> Elements(this JsonNode? array) => array?.AsArray().OfType<JsonNode>() ?? [];

    /// <summary>Whether the text is to blame: bad syntax, a key given twice, a value of the wrong kind.</summary>
    public static bool IsMalformed(Exception error) =>
        error is JsonException or ArgumentException or InvalidOperationException or FormatException;
}
