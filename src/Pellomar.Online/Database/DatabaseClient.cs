using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Database;

/// <summary>
/// The server's tree of JSON values. A path is names joined by "/", with or without one at either end. A list is stored as one
/// value; null and an empty object are the same as absent. A read sees every write that this client made before it.
/// </summary>
public sealed class DatabaseClient
{
    private readonly DatabaseConnection connection;
    private readonly Inbox inbox;
    private readonly ILogger log;
    private readonly HashSet<string> synced = [];

    internal DatabaseClient(DatabaseConnection connection, Inbox inbox, ILogger log) =>
        (this.connection, this.inbox, this.log) = (connection, inbox, log);

    /// <summary>How many writes the server has yet to confirm.</summary>
    public int UnconfirmedWrites => connection.UnconfirmedWrites;

    /// <summary>
    /// Reads a node, trying for as long as it takes: a snapshot that does not exist means that the server has no such node.
    /// A read that the access rules refuse is logged as an error and never answered.
    /// </summary>
    public void Read(string path, Action<Snapshot> answered) => Ask(path, null, answered, null);

    /// <inheritdoc cref="Read(string, Action{Snapshot})"/>
    public void Read(string path, Query query, Action<Snapshot> answered) => Ask(path, query, answered, null);

    /// <summary>Reads a node with one attempt. <paramref name="failed"/> hears why there will be no answer.</summary>
    public void TryRead(string path, Action<Snapshot> answered, Action<string> failed) => Ask(path, null, answered, failed);

    /// <inheritdoc cref="TryRead(string, Action{Snapshot}, Action{string})"/>
    public void TryRead(string path, Query query, Action<Snapshot> answered, Action<string> failed) =>
        Ask(path, query, answered, failed);

    /// <summary>
    /// Replaces a node by a number, a text, an object or <see cref="ServerTimestamp.Placeholder"/>. Writes go out in order and
    /// are kept, across restarts too, until the server has them on disk.
    /// </summary>
    /// <param name="done">Hears true once the write is confirmed, or false if it was refused, logged and dropped.</param>
    public void Set(string path, JsonNode? value, Action<bool>? done = null) => Write(() => [new Change(path, value)], done);

    /// <summary>Like <see cref="Set"/>, with the value that a JSON text describes.</summary>
    public void SetJson(string path, string json, Action<bool>? done = null) =>
        Write(() => [new Change(path, JsonNode.Parse(json))], done);

    /// <summary>Like <see cref="Set"/> for several full paths: all are replaced, or none.</summary>
    public void Update(IEnumerable<KeyValuePair<string, JsonNode?>> values, Action<bool>? done = null) =>
        Write(() => [.. values.Select(value => new Change(value.Key, value.Value))], done);

    public void Remove(string path, Action<bool>? done = null) => Set(path, null, done);

    /// <summary>
    /// Reports a node's value now, after every write to it, and again after each reconnect, until the result is disposed.
    /// The boards, the bots and the server's time cannot be listened to.
    /// </summary>
    public IDisposable Listen(string path, Action<Snapshot> changed) => connection.Listen(path, changed);

    /// <summary>
    /// Keeps a current copy of a node while connected, from which reads of it are answered without a round trip.
    /// </summary>
    public void KeepSynced(string path)
    {
        if (synced.Add(path))
            connection.Listen(path, null);
    }

    private void Ask(string path, Query? query, Action<Snapshot> answered, Action<string>? failed)
    {
        if (query is null && synced.Contains(path) && connection.CurrentCopy(path) is { } copy)
            inbox.PostCall(answered, copy);
        else
            connection.Ask(id => new Request.Read(id, path, query), value => answered(Snapshot.At(path, value)), failed);
    }

    private void Write(Func<Change[]> changes, Action<bool>? done)
    {
        try
        {
            connection.Write(UnconfirmedWrite.Of(changes(), done));
        }
        catch (Exception problem) when (problem is JsonException or ArgumentException or InvalidOperationException)
        {
            log.LogError("[Online] A write was dropped: {Reason}", problem.Message);
            inbox.PostCall(done, false);
        }
    }
}
