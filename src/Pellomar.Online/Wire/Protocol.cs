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
    /// A client pings a link on which it has sent nothing for this long, and the server answers; either end gives a link up
    /// once it has heard nothing on it for <see cref="DeadAfter"/>. Each looks at its links every <see cref="Transport.LinkWatch.Period"/>,
    /// so a link is quiet for at most 3.25 s before a network stall, and a stall of up to 10 s ends no link, while a dead one
    /// is noticed within 14.25 s.
    /// </summary>
    public static readonly TimeSpan PingAfter = TimeSpan.FromSeconds(3);

    /// <inheritdoc cref="PingAfter"/>
    public static readonly TimeSpan DeadAfter = TimeSpan.FromSeconds(14);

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
