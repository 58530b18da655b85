using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Pellomar.Online.Rooms;

namespace Pellomar.Online.Wire;

static partial class RoomChangeJson
{
    private const int StackBytes = 1024;

    private static RoomProperty[]? Read(string text, JsonEncodedText op)
    {
        var rented = text.Length * 3 > StackBytes ? ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length)) : null;
        try
        {
            Span<byte> bytes = rented is null ? stackalloc byte[StackBytes] : rented;
            // The serializer refuses a text that is not whole UTF-16, where a replacement would be taken for a character.
            if (Utf8.FromUtf16(text, bytes, out _, out var length, replaceInvalidSequences: false) != OperationStatus.Done)
                return null;
            return Read(new Utf8JsonReader(bytes[..length]), op);
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException)
        {
            return null;
        }
        finally
        {
            if (rented is not null)
                ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static RoomProperty[]? Read(Utf8JsonReader json, JsonEncodedText op)
    {
        if (!(Next(ref json, JsonTokenType.StartObject)
            && Name(ref json, Op) && Next(ref json, JsonTokenType.String) && json.ValueTextEquals(op.EncodedUtf8Bytes)
            && Name(ref json, Properties) && Next(ref json, JsonTokenType.StartArray)))
        {
            return null;
        }

        var (properties, count) = (new RoomProperty[1], 0);
        while (Next(ref json, JsonTokenType.StartObject))
        {
            if (!(Name(ref json, Key) && Next(ref json, JsonTokenType.String)))
                return null;
            var key = json.GetString()!;
            if (!(Name(ref json, Value) && Next(ref json, JsonTokenType.String)))
                return null;
            var value = json.GetString()!;
            if (!Next(ref json, JsonTokenType.EndObject))
                return null;

            if (count == properties.Length)
                Array.Resize(ref properties, 2 * count);
            properties[count++] = new RoomProperty(key, value);
        }

        // Nothing may follow the array's end but the message's.
        if (json.TokenType != JsonTokenType.EndArray || !Next(ref json, JsonTokenType.EndObject) || json.Read())
            return null;
        if (count < properties.Length)
            Array.Resize(ref properties, count);
        return properties;
    }

    private static bool Next(ref Utf8JsonReader json, JsonTokenType type) => json.Read() && json.TokenType == type;

    private static bool Name(ref Utf8JsonReader json, JsonEncodedText name) =>
        Next(ref json, JsonTokenType.PropertyName) && json.ValueTextEquals(name.EncodedUtf8Bytes);
}
