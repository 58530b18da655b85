using System.Text.Json;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Database;

/// <summary>A write in the outbox. It is held as text, so that the caller's later changes to a value do not reach it.</summary>
sealed class UnconfirmedWrite(string json, Action<bool>? done)
{
    public string Json => json;

    public Action<bool>? Done => done;

    public Change[] Changes { get; } =
        JsonSerializer.Deserialize(json, WireJson.Default.ChangeArray) ?? throw new JsonException("The write is null.");

    /// <summary>The number under which it was last sent.</summary>
    public long Id { get; set; }

    public static UnconfirmedWrite Of(Change[] changes, Action<bool>? done)
    {
        // Checked here as well as by the server: a write too long for the link would break it at every attempt.
        var json = JsonSerializer.Serialize(changes, WireJson.Default.ChangeArray);
        return json.Length <= Protocol.MaxWriteLength
            ? new UnconfirmedWrite(json, done)
            : throw new ArgumentException($"The value for {changes[0].Path} is too large.");
    }
}
