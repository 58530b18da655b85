using System.Text.Json;

namespace Pellomar.Online.Wire;

/// <summary>
/// The change of a room, by far the most frequent message both ways, written and read without the general serializer: it
/// took several times the work of the rest of an echo. The text is the serializer's to the byte, and only that shape is
/// read here; a text of any other shape is left to the serializer, so that both take and refuse the same texts.
/// </summary>
static partial class RoomChangeJson
{
    private const string RequestStart = """{"op":"set-properties",""";
    private const string ReplyStart = """{"op":"properties-changed",""";

    private static readonly JsonEncodedText Op = JsonEncodedText.Encode("op");
    private static readonly JsonEncodedText SetProperties = JsonEncodedText.Encode("set-properties");
    private static readonly JsonEncodedText PropertiesChanged = JsonEncodedText.Encode("properties-changed");
    private static readonly JsonEncodedText Properties = JsonEncodedText.Encode("properties");
    private static readonly JsonEncodedText Key = JsonEncodedText.Encode("key");
    private static readonly JsonEncodedText Value = JsonEncodedText.Encode("value");

    /// <summary>Null for any other request, and for one with a null in it, which the serializer refuses in its own way.</summary>
    public static string? TryEncode(Request request) =>
        request is Request.SetProperties change ? Write(SetProperties, change.Properties) : null;

    /// <inheritdoc cref="TryEncode(Request)"/>
    public static string? TryEncode(Reply reply) =>
        reply is Reply.PropertiesChanged change ? Write(PropertiesChanged, change.Properties) : null;

    /// <summary>Null for a text of any other shape.</summary>
    public static Request? TryDecodeRequest(string text) =>
        text.StartsWith(RequestStart, StringComparison.Ordinal) && Read(text, SetProperties) is { } properties
            ? new Request.SetProperties(properties)
            : null;

    /// <inheritdoc cref="TryDecodeRequest"/>
    public static Reply? TryDecodeReply(string text) =>
        text.StartsWith(ReplyStart, StringComparison.Ordinal) && Read(text, PropertiesChanged) is { } properties
            ? new Reply.PropertiesChanged(properties)
            : null;
}
