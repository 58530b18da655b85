using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>The floor: WebSockets on the same web server, passing on frames of a change's size without reading them.</summary>
sealed class BareRelay : IRelay
{
    private const int FrameBytes = 128;

    private readonly ConcurrentDictionary<string, Room> rooms = [];
    private readonly ConcurrentBag<ClientWebSocket> clients = [];
    private readonly WebApplication app;

    private BareRelay()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.UseWebSockets().Run(RelayAsync);
    }

    public static async Task<BareRelay> StartAsync()
    {
        var relay = new BareRelay();
        await relay.app.StartAsync();
        return relay;
    }

    public async Task<Action<int>> JoinAsync(int room, int seat, Action<int> heard)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        clients.Add(socket);
        await socket.ConnectAsync(new UriBuilder(app.Urls.Single()) { Scheme = "ws", Path = $"{room}" }.Uri, default);
        var frame = new byte[FrameBytes];
        await socket.ReceiveAsync(frame.AsMemory(), default);

        var outgoing = Channel.CreateUnbounded<int>(new() { SingleReader = true });
        _ = SendAsync(socket, outgoing.Reader);
        _ = ListenAsync();
        return change => outgoing.Writer.TryWrite(change);

        async Task ListenAsync()
        {
            while (await ReceiveAsync(socket, frame))
                heard(BinaryPrimitives.ReadInt32LittleEndian(frame));
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in clients)
            client.Dispose();
        await app.DisposeAsync();
    }

    private static async Task SendAsync(WebSocket socket, ChannelReader<int> changes)
    {
        var frame = new byte[FrameBytes];
        await foreach (var change in changes.ReadAllAsync())
        {
            BinaryPrimitives.WriteInt32LittleEndian(frame, change);
            await socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, default);
        }
    }

    private static async ValueTask<bool> ReceiveAsync(WebSocket socket, byte[] frame)
    {
        for (var filled = 0; filled < frame.Length;)
        {
            var part = await socket.ReceiveAsync(frame.AsMemory(filled), default);
            if (part.MessageType == WebSocketMessageType.Close)
                return false;
            filled += part.Count;
        }

        return true;
    }

    private async Task RelayAsync(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var room = rooms.GetOrAdd(context.Request.Path, _ => new Room(new SemaphoreSlim(1), []));
        room.Sockets.Add(socket);

        // The first frame only tells the client that it is in the room.
        var frame = new byte[FrameBytes];
        await socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, default);
        while (await ReceiveAsync(socket, frame))
        {
            await room.Turn.WaitAsync();
            foreach (var member in room.Sockets)
                await member.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, default);
            room.Turn.Release();
        }
    }

    private sealed record Room(SemaphoreSlim Turn, List<WebSocket> Sockets);
}
