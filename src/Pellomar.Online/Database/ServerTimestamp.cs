using System.Text.Json.Nodes;

namespace Pellomar.Online.Database;

/// <summary>A value that the server replaces by its own time, in milliseconds since 1970-01-01 UTC.</summary>
public static class ServerTimestamp
{
    private const string Key = "$serverTime";

    /// <summary>A new placeholder, to be written by itself or as a member of an object.</summary>
    public static JsonNode Placeholder => new JsonObject { [Key] = true };

    public static bool IsPlaceholder(JsonNode? value) => value is JsonObject { Count: 1 } members && members.ContainsKey(Key);
}
