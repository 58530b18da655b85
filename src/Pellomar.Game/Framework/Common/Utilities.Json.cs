/*
 * Turns a data tree into JSON text by recursion: AppendJson picks the form by runtime type, and
 * AppendObject and AppendArray call it again for their contents. The helpers append to one shared
 * StringBuilder and return it, so calls can be chained.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Pellomar.Game.Framework.Common;

public static partial class Utilities
{
    /// <summary>
    /// Writes a tree of string-keyed dictionaries, lists and plain values as compact JSON. Level ids are digests of this text,
    /// so nothing is escaped that JSON does not require.
    /// </summary>
    /// <param name="addQuoteEscapes">Escapes the result once more, so that it can stand inside another JSON string.</param>
    public static string ConvertToJsonString(object? data, bool addQuoteEscapes = false)
    {
        var json = new StringBuilder().AppendJson(data).ToString();
        // The second pass adds no outer quotes. A text a"b is first written as a\"b and then as
        // a\\\"b.
        return addQuoteEscapes ? new StringBuilder().AppendEscaped(json).ToString() : json;
    }

    /// <summary>
    /// String nodes go through AppendEscaped, because ToJsonString would by default also escape
    /// characters such as non-ASCII letters. Plain numbers use the invariant culture, so 1.5 keeps
    /// its point on every device.
    /// </summary>
    private static StringBuilder AppendJson(this StringBuilder json, object? data) => data switch
    {
        null => json.Append("null"),
        IDictionary map => json.AppendObject(map),
        IList list => json.AppendArray(list),
        string text => json.Append('"').AppendEscaped(text).Append('"'),
        bool flag => json.Append(flag ? "true" : "false"),
        JsonObject members => json.AppendObject(members.ToDictionary()),
        JsonArray items => json.AppendArray(items.ToList()),
        JsonValue value => value.TryGetValue(out string? text) ? json.AppendJson(text) : json.Append(value.ToJsonString()),
        _ => json.Append(Convert.ToString(data, CultureInfo.InvariantCulture)),
    };

    /// <summary>
    /// Entries follow the map's own enumeration order and are not sorted, so another order gives
    /// another text. A key that is not a string throws.
    /// </summary>
    private static StringBuilder AppendObject(this StringBuilder json, IDictionary map)
    {
        json.Append('{');
        var separator = "";
        foreach (DictionaryEntry entry in map)
        {
            json.Append(separator).AppendJson((string)entry.Key).Append(':').AppendJson(entry.Value);
            separator = ",";
        }

        return json.Append('}');
    }

    private static StringBuilder AppendArray(this StringBuilder json, IList list)
    {
        json.Append('[');
        for (var i = 0; i < list.Count; i++)
            json.Append(i == 0 ? "" : ",").AppendJson(list[i]);
        return json.Append(']');
    }

    private static StringBuilder AppendEscaped(this StringBuilder json, string text)
    {
        foreach (var character in text)
        {
            _ = character switch
            {
                '"' or '\\' => json.Append('\\').Append(character),
                '\b' => json.Append(@"\b"),
                '\f' => json.Append(@"\f"),
                '\n' => json.Append(@"\n"),
                '\r' => json.Append(@"\r"),
                '\t' => json.Append(@"\t"),
                < ' ' => json.Append($@"\u{(int)character:X4}"),
                _ => json.Append(character),
            };
        }

        return json;
    }
}
