using System.Text;
using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// What can be read of a request that failed to decode, so that its refusal reaches the call that sent it: a client that
/// heard nothing for it would wait on it until the link dropped.
/// </summary>
static class RequestOutline
{
    /// <summary>The kind and id named first at the top of the text, as far as the text is JSON.</summary>
    public static (string? Op, long? Id) Read(string text) => Read(Encoding.UTF8.GetBytes(text), isWhole: true);

    /// <summary>The kind named in the first bytes of a request that has yet to come whole, if they name it.</summary>
    public static string? OpAtStart(ReadOnlySpan<byte> start) => Read(start, isWhole: false).Op;

    private static (string? Op, long? Id) Read(ReadOnlySpan<byte> utf8, bool isWhole)
    {
        var (op, id) = ((string?)null, (long?)null);
        var reader = new Utf8JsonReader(utf8, isWhole, default);
        try
        {
            while (reader.Read() && (op is null || id is null))
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1)
                    continue;

                // A name is compared as it stands, since one with a lone half of a surrogate pair cannot be made a string.
                var (isOp, isId) = (op is null && reader.ValueTextEquals("op"u8), id is null && reader.ValueTextEquals("id"u8));
                reader.Read();
                if (isOp && reader.TokenType == JsonTokenType.String)
                    op = reader.GetString();
                else if (isId && reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
                    id = number;
                else if (!reader.TrySkip())
                    break;
            }
        }
        catch (Exception problem) when (problem is JsonException or InvalidOperationException)
        {
            // The rest is not JSON, or a string in it is not text; what came before it stands.
        }

        return (op, id);
    }
}
