using System.Text.Json.Nodes;
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Saving;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Cloud;

/// <summary>
/// The player's own values, which live in the cloud and in the local mirror under one key, such as "ZooLevel" or "Cards/Lion".
/// The mirror holds a record or a list as its JSON text; readers get it back as the cloud would give it.
/// </summary>
public static class SavedData
{
    private static Mirror Mirror => SaveManager.Instance.jsonNode;

    public static string PathOf(string key) => $"{DataBaseKeys.SavedData}/{Info.deviceUniqueIdentifier}/{key}";

    /// <summary>Answers once, however long it takes, with the cloud's value or else the mirror's. Write nothing before.</summary>
    public static void Read(string key, Action<Snapshot> answered) =>
        ReadCloud(key, stored => answered(stored.Exists ? stored : Mirrored(key)));

    /// <summary>For a reader that has its own way of falling back on <see cref="Mirrored"/>.</summary>
    public static void ReadCloud(string key, Action<Snapshot> answered) => Outside.Database.Read(PathOf(key), answered);

    public static Snapshot Mirrored(string key) => new(key.Split('/')[^1], Unfold(Mirror[key.Split('/')]));

    /// <summary>Replaces a number, a text or a record in the cloud and in the mirror.</summary>
    public static void Write(string key, JsonNode value)
    {
        Outside.Database.Set(PathOf(key), value);
        Mirror[key.Split('/')] = value is JsonValue ? value : Utilities.ConvertToJsonString(value);
    }

    /// <summary>Like <see cref="Write"/>, for an object as <see cref="JsonHelper"/> writes it.</summary>
    public static void WriteRecord<T>(string key, T record) => Write(key, JsonNode.Parse(JsonHelper.Serialize(record))!);

    private static JsonNode? Unfold(JsonNode? mirrored) => mirrored switch
    {
        JsonObject branch => new JsonObject(branch.Select(member => KeyValuePair.Create(member.Key, Unfold(member.Value)))),
        JsonValue leaf when leaf.TryGetValue(out string? text) && text is ['{' or '[', ..] =>
            JsonHelper.TryParse<JsonNode>(text) ?? text,
        _ => mirrored?.DeepClone(),
    };
}
