/*
 * Reads the stored JSON object once, when constructed, and answers every read from memory. Set
 * goes through Store, and both Store and Delete hand the whole object to DataFolder, but only when
 * something has changed. With no readable file it begins empty.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellomar.Engine.Storage;

/// <summary>Small values by key. Every change goes to the disk at once. A value of another type reads as absent.</summary>
public sealed class Preferences(DataFolder files)
{
    public const string FileName = "preferences.json";

    private readonly JsonObject values = files.Read(FileName, Parse) ?? [];

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);

    /// <summary>A flag is stored as 1 or 0.</summary>
    public bool GetFlag(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) == 1;

    public void Set(string key, bool value) => Set(key, value ? 1 : 0);

    public void Set(string key, string value) => Store(key, value);

    public void Set(string key, int value) => Store(key, value);

    public void Delete(string key)
    {
        if (values.Remove(key))
            Save();
    }

    /// <summary>
    /// Text such as [1] is valid JSON but no object, so it gives null, and a repeated key throws;
    /// DataFolder.Read sets the file aside in both cases.
    /// </summary>
    private static JsonObject? Parse(string text) =>
        JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject;

    /// <summary>
    /// A stored "5" asked for as an int gives the fallback; nothing is converted.
    /// </summary>
    private T Get<T>(string key, T fallback) =>
        values[key] is JsonValue value && value.TryGetValue(out T? found) ? found : fallback;

    private void Store(string key, JsonNode value)
    {
        // Setting the same value again costs no write.
        if (JsonNode.DeepEquals(values[key], value))
            return;
        values[key] = value;
        Save();
    }

    /// <summary>
    /// The text is made here, so later changes to the values can't alter a write that is still
    /// waiting.
    /// </summary>
    private void Save() => files.Write(FileName, values.ToJsonString());
}
