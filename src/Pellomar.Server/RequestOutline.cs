using System.Text;
using System.Text.Json;

namespace Pellomar.Server;

/// <summary>
/// What can be read of a request that failed to decode, so that its refusal reaches the call that sent it: a client that
/// heard nothing for it would wait on it until the link dropped.
/// </summary>
static class RequestOutline
{
    /// <summary>The kind and id named at the top of the text, as far as the text is JSON.</summary>
    public static (string? Op, long? Id) Read(string text)
    {
        var (op, id) = ((string?)null, (long?)null);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        try
        {
            while (reader.Read() && (op is null || id is null))
            {
                if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1)
                    continue;

                var name = reader.GetString();
                reader.Read();
                if (name == "op" && reader.TokenType == JsonTokenType.String)
                    op = reader.GetString();
                else if (name == "id" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var number))
                    id = number;
                else
                    reader.Skip();
            }
        }
        catch (JsonException)
        {
            // The rest is not JSON; what came before it stands.
        }

        return (op, id);
    }
}
