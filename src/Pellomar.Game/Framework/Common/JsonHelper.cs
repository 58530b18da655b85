using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellomar.Game.Framework.Common;

/// <summary>Records as JSON: public fields and properties, under their own names, in the order of their declaration.</summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    private static readonly JsonSerializerOptions Indented =
        new(Compact) { WriteIndented = true, IndentSize = 4, NewLine = "\n" };

    public static string Serialize<T>(T value, bool prettyPrint = false) =>
        JsonSerializer.Serialize(value, prettyPrint ? Indented : Compact);

    /// <summary>Null when the text is missing, malformed or of another shape. Missing members keep their defaults.</summary>
    public static T? TryParse<T>(string? json) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (Exception problem) when (problem is JsonException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Writes the items as {"Items":[...]}.</summary>
    public static string ToJson<T>(IEnumerable<T> items, bool prettyPrint = false) =>
        Serialize(new Wrapper<T>([.. items]), prettyPrint);

    /// <summary>The items of {"Items":[...]}; none when the text is anything else.</summary>
    public static T[] FromJson<T>(string? json) => [.. TryParse<Wrapper<T>>(json)?.Items?.OfType<T>() ?? []];

    private sealed record Wrapper<T>(T[]? Items);
}
