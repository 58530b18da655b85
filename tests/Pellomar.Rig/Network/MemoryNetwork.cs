using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Pellomar.Online.Database;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;
using Pellomar.Server;
using Pellomar.Server.Database;
using Pellomar.Server.Storage;

namespace Pellomar.Rig.Network;

/// <summary>
/// The real server with a store in memory, and the devices that reach it. Nothing moves except in <see cref="Step"/>.
/// </summary>
public sealed class MemoryNetwork : IDisposable
{
    private readonly List<MemoryTransport> devices = [];
    private int devicesAdded;
    private readonly Func<GameServer> startServer;

    public MemoryNetwork(TimeProvider time, Random random, ILogger log)
    {
        Time = time;
        startServer = () => new GameServer(Store, "rig", time, random, log);
        Server = startServer();
    }

    public Store Store { get; } = SqliteStore.InMemory();

    public GameServer Server { get; private set; }

    /// <summary>While false, the links of all devices drop and no new one can be made.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>Answers web calls to other addresses than the server's own.</summary>
    public Func<WebCall, WebAnswer> Elsewhere { get; set; } = _ => WebAnswer.NetworkError("No such host.");

    /// <summary>The forms that the server has stored, oldest first: <c>Analytics[0].Child("action").Text</c>.</summary>
    public IReadOnlyList<Snapshot> Analytics
    {
        get
        {
            Server.Analytics.Flush();
            return [.. Store.ReadAnalytics().Select(json => new Snapshot("", JsonNode.Parse(json)))];
        }
    }

    internal TimeProvider Time { get; }

    /// <summary>The transport for one run of one app.</summary>
    /// <param name="address">Where the server sees it come from; by default an address of its own.</param>
    public MemoryTransport AddDevice(string? address = null)
    {
        var device = new MemoryTransport(this, address ?? $"device{++devicesAdded}");
        devices.Add(device);
        return device;
    }

    /// <summary>
    /// Hands the server all that was sent, then hands the clients all that is due. Call it once a frame: with no delay, what
    /// one frame asks is answered in the next.
    /// </summary>
    public void Step()
    {
        devices.ForEach(device => device.DeliverToServer());
        devices.ForEach(device => device.DeliverToClient());
        devices.RemoveAll(device => device.IsKilled);
    }

    /// <summary>Signs in once from <paramref name="address"/> with a new secret, as a game that starts anew does, and hangs up.</summary>
    public bool SignInNew(string playerId, string address)
    {
        var peer = new Listener();
        using var connection = Server.Accept(peer, address);
        connection.Receive(Protocol.Encode(new Request.SignIn(playerId, RandomNumberGenerator.GetHexString(64, lowercase: true))));
        return peer.Heard.FirstOrDefault() is { } said && Protocol.DecodeReply(said) is Reply.Welcome;
    }

    /// <summary>Drops every link and forgets every room. The store stays, and the operator data is applied again.</summary>
    public void RestartServer()
    {
        devices.ForEach(device => device.Drop());
        Server.Analytics.Flush();
        Server = startServer();
    }

    /// <summary>Reads any node, past the access rules.</summary>
    public Snapshot Get(string path)
    {
        var node = TreePath.Parse(path);
        return new Snapshot(node.Names[^1], Server.Tree.Read(node));
    }

    /// <summary>Replaces any node, past the access rules; null removes it. Listeners hear of it.</summary>
    public void Set(string path, JsonNode? value) => Server.Tree.Write(new Change(path, value));

    public void SetJson(string path, string json) => Set(path, JsonNode.Parse(json));

    public void Dispose()
    {
        Server.Analytics.Flush();
        Store.Dispose();
    }

    private sealed class Listener : IPeer
    {
        public List<string> Heard { get; } = [];

        public void Send(string message) => Heard.Add(message);

        public void HangUp()
        {
        }
    }
}
