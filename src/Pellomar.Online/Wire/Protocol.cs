using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Pellomar.Online.Wire;

/// <summary>What client and server agree on: each message is one JSON text.</summary>
public static class Protocol
{
    /// <summary>The longest request, in characters. It has room for a picture.</summary>
    public const int MaxRequestLength = 400_000;

    /// <summary>The longest JSON text of one write to the database.</summary>
    public const int MaxWriteLength = 64 * 1024;

    public const int MaxPictureBytes = 256 * 1024;

    /// <summary>The most characters, keys and values together, of one change to a room.</summary>
    public const int MaxRoomChangeLength = 32 * 1024;

    /// <summary>The sender of what a bot says in a room.</summary>
    public const string BotSender = "BOT";

    /// <summary>A room's key is a player's id, or that id or "BOT" joined by "_" to one of these.</summary>
    public static readonly string[] RoomKeyWords = ["Word", "Shown", "Points", "Username", "Rating", "Resign", "RoomMessage"];

    /// <summary>
    /// Either side pings a link that it has heard nothing from for this long, and gives the link up when the ping has gone
    /// unanswered for <see cref="KeepAliveTimeout"/>. It looks at its links every quarter of the shorter of the two. So a
    /// network that stalls for up to the timeout ends no link, even one that was quiet as the stall began, and a dead link
    /// is noticed within 3 + 0.75 + 10.4 + 0.75 s, under 15.
    /// </summary>
    public static readonly TimeSpan KeepAliveInterval = TimeSpan.FromSeconds(3);

    /// <inheritdoc cref="KeepAliveInterval"/>
    public static readonly TimeSpan KeepAliveTimeout = TimeSpan.FromSeconds(10.4);

    /// <summary>The longest wait for a link to open or a web call to be answered.</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(10);

    public static string Encode(Request request) =>
        RoomChangeJson.TryEncode(request) ?? JsonSerializer.Serialize(request, WireJson.Default.Request);

    public static string Encode(Reply reply) =>
        RoomChangeJson.TryEncode(reply) ?? JsonSerializer.Serialize(reply, WireJson.Default.Reply);

    /// <exception cref="JsonException">The text is no request.</exception>
    public static Request DecodeRequest(string text) =>
        RoomChangeJson.TryDecodeRequest(text) ?? Decode(text, WireJson.Default.Request);

    /// <exception cref="JsonException">The text is no reply.</exception>
    public static Reply DecodeReply(string text) => RoomChangeJson.TryDecodeReply(text) ?? Decode(text, WireJson.Default.Reply);

    private static T Decode<T>(string text, JsonTypeInfo<T> type)
    {
        try
        {
            return JsonSerializer.Deserialize(text, type) ?? throw new JsonException("The message is null.");
        }
        catch (Exception problem) when (problem is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            throw new JsonException("The message is of no known form.", problem);
        }
    }
}
