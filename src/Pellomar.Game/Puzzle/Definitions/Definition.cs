/*
 * Turns a dictionary service's JSON answer into senses that can be shown. Parse keeps the objects
 * that pass IsSuitable and maps them through From; both read values with Field, which gives an
 * empty string for anything missing or not text, so a sense with gaps is kept. An empty list means
 * that nothing was fit to show, and null that the answer could not be read; DictionaryPopup asks
 * its next source only after null.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Game.Puzzle.Definitions;

/// <summary>One sense of a word, in plain text.</summary>
public sealed record Definition(string Word, string PartOfSpeech, string Text, string Attribution)
{
    private static readonly string[] UnsuitableLabels = ["vulgar", "slang", "pejorative", "figuratively", "obsolete"];

    /// <summary>The senses of the service's answer that are fit to show; null when the answer is no JSON array.</summary>
    public static List<Definition>? Parse(string answer)
    {
        try
        {
            return JsonNode.Parse(answer, documentOptions: new() { AllowDuplicateProperties = false }) is JsonArray senses
                ? [.. senses.OfType<JsonObject>().Where(IsSuitable).Select(From)]
                : null;
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static Definition From(JsonObject sense) => new(
        Field(sense, "word"),
        Field(sense, "partOfSpeech"),
        Field(sense, "text").Replace("<xref>", "").Replace("</xref>", ""),
        Field(sense, "attributionText"));

    /// <summary>
    /// A sense without a label array passes. One matching label rejects it, and part of the text is
    /// enough: "mildly vulgar" counts as "vulgar".
    /// </summary>
    private static bool IsSuitable(JsonObject sense) =>
        sense["labels"] is not JsonArray labels || !labels.OfType<JsonObject>().Any(label =>
            Mentions(label, "type", "region") || UnsuitableLabels.Any(unsuitable => Mentions(label, "text", unsuitable)));

    private static bool Mentions(JsonObject label, string field, string word) =>
        Field(label, field).Contains(word, StringComparison.OrdinalIgnoreCase);

    private static string Field(JsonObject record, string name) =>
        record[name] is JsonValue value && value.TryGetValue(out string? text) ? text : "";
}
