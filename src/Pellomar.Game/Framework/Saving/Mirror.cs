using System.Globalization;
using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Common;

namespace Pellomar.Game.Framework.Saving;

/// <summary>The local copy of the player's values in the database, under the same names. A path is a row of keys.</summary>
public sealed class Mirror(JsonObject root)
{
    /// <summary>Reads null where there is nothing. Setting creates the objects on the way.</summary>
    public JsonNode? this[params string[] path]
    {
        get => path.Aggregate((JsonNode?)root, (node, key) => (node as JsonObject)?[key]);
        set
        {
            var parent = root;
            foreach (var key in path[..^1])
                parent = parent[key] as JsonObject ?? (JsonObject)(parent[key] = new JsonObject());
            parent[path[^1]] = value?.DeepClone();
        }
    }

    /// <summary>A string as it is, the JSON of anything else; null when absent.</summary>
    public string? Text(params string[] path) => this[path] switch
    {
        null => null,
        JsonValue value when value.TryGetValue(out string? text) => text,
        var other => Utilities.ConvertToJsonString(other),
    };

    /// <summary>Read from <see cref="Text"/>, so that 5 and "5" are the same; null when absent or no whole number.</summary>
    public int? Int(params string[] path) =>
        int.TryParse(Text(path), CultureInfo.InvariantCulture, out var number) ? number : null;

    public override string ToString() => Utilities.ConvertToJsonString(root);
}
