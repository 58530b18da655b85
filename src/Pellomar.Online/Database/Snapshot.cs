using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Online.Database;

/// <summary>A node as the server had it. No member throws: what is absent or of another kind reads as null or empty.</summary>
public sealed class Snapshot(string key, JsonNode? value)
{
    /// <summary>The last part of the node's path.</summary>
    public string Key => key;

    public bool Exists => value is not null;

    /// <summary>The value as JSON text, or null when absent.</summary>
    public string? Json => value?.ToJsonString();

    /// <summary>A string as it is, a number in decimal, "True" or "False", the JSON of anything else; null when absent.</summary>
    public string? Text => value?.GetValueKind() switch
    {
        JsonValueKind.String => value.GetValue<string>(),
        JsonValueKind.True => bool.TrueString,
        JsonValueKind.False => bool.FalseString,
        _ => Json,
    };

    public bool HasChildren => value is JsonObject { Count: > 0 } or JsonArray { Count: > 0 };

    /// <summary>
    /// In the query's order, else in the order of their keys. A list's children have the keys "0", "1" and so on.
    /// </summary>
    public IReadOnlyList<Snapshot> Children => value switch
    {
        JsonObject members => [.. members.Select(member => new Snapshot(member.Key, member.Value))],
        JsonArray items => [.. items.Select((item, index) => new Snapshot(index.ToString(CultureInfo.InvariantCulture), item))],
        _ => [],
    };

    /// <summary>The node at a name, or at a path of names, beneath this one. It need not exist.</summary>
    public Snapshot Child(string path) => path.Trim('/').Split('/').Aggregate(this, (parent, name) => parent.Member(name));

    public bool HasChild(string path) => Child(path).Exists;

    /// <summary>Read from <see cref="Text"/>, so that 5 and "5" are the same.</summary>
    public int? AsInt() => int.TryParse(Text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <inheritdoc cref="AsInt"/>
    public long? AsLong() => long.TryParse(Text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <inheritdoc cref="AsInt"/>
    public double? AsDouble() =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : null;

    /// <summary>A truth value, or the word for one in any capitalisation.</summary>
    public bool? AsBool() => bool.TryParse(Text, out var truth) ? truth : null;

    internal static Snapshot At(string path, JsonNode? value) => new(path.TrimEnd('/').Split('/')[^1], value);

    private Snapshot Member(string name) => new(name, value switch
    {
        JsonObject members => members[name],
        JsonArray items when int.TryParse(name, CultureInfo.InvariantCulture, out var index) => items.ElementAtOrDefault(index),
        _ => null,
    });
}
