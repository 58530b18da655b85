using System.Buffers;
using System.Text;
using System.Text.Json;
using Pellomar.Online.Rooms;

namespace Pellomar.Online.Wire;

static partial class RoomChangeJson
{
    private const int UsualBytes = 512;

    // Each thread keeps its own, so that writing a message allocates only its text.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? buffer;

    [ThreadStatic]
    private static Utf8JsonWriter? writer;

    private static string? Write(JsonEncodedText op, RoomProperty[]? properties)
    {
        if (properties is null || Array.Exists(properties, property => property?.Key is null || property.Value is null))
            return null;

        var output = buffer ??= new ArrayBufferWriter<byte>(UsualBytes);
        var json = writer ??= new Utf8JsonWriter(output);
        output.ResetWrittenCount();
        json.Reset(output);

        json.WriteStartObject();
        json.WriteString(Op, op);
        json.WriteStartArray(Properties);
        foreach (var property in properties)
        {
            json.WriteStartObject();
            json.WriteString(Key, property.Key);
            json.WriteString(Value, property.Value);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        var text = Encoding.UTF8.GetString(output.WrittenSpan);

        // A buffer that one long message has grown is not kept for the life of the thread.
        if (output.Capacity > UsualBytes)
            (buffer, writer) = (null, null);
        return text;
    }
}
