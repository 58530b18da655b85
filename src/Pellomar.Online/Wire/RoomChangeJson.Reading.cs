using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Pellomar.Online.Rooms;

namespace Pellomar.Online.Wire;

static partial class RoomChangeJson
{
    private const int StackBytes = 1024;

    /// <summary>Enough for the keys of some thousands of players, at a few of whom a slot is shared.</summary>
    private const int KeySlots = 1 << 15;

    /// <summary>A longer key is made anew each time, so that what the slots hold stays small.</summary>
    private const int MostKeptKeyBytes = 96;

    /// <summary>
    /// The keys read last. A player changes the same few keys over and over, so a key is taken from here instead of made
    /// anew for every echo. Any thread may read or replace a slot, since strings never change; a miss only costs the new key.
    /// </summary>
    private static readonly string?[] Keys = new string?[KeySlots];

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
            var key = KnownKey(ref json);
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

    private static string KnownKey(ref Utf8JsonReader json)
    {
        var bytes = json.ValueSpan;
        if (json.ValueIsEscaped || bytes.Length > MostKeptKeyBytes)
            return json.GetString()!;

        var hash = new HashCode();
        hash.AddBytes(bytes);
        ref var slot = ref Keys[hash.ToHashCode() & (KeySlots - 1)];
        var known = slot;
        if (known is not null && json.ValueTextEquals(known))
            return known;
        return slot = json.GetString()!;
    }

    private static bool Next(ref Utf8JsonReader json, JsonTokenType type) => json.Read() && json.TokenType == type;

    private static bool Name(ref Utf8JsonReader json, JsonEncodedText name) =>
        Next(ref json, JsonTokenType.PropertyName) && json.ValueTextEquals(name.EncodedUtf8Bytes);
}
