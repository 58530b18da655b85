/*
 * Hosts a minimal WebSocket relay on loopback, where the request's path names the room. Each
 * connection runs RelayAsync, which adds its socket to the room, greets the client and then sends
 * every full frame it receives to all of the room's sockets, the sender's included. The loop ends
 * when the client closes.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>The server of the floor: WebSockets on the same web server, passing on frames without reading them.</summary>
sealed class BareRelayHost : IAsyncDisposable
{
    private readonly ConcurrentDictionary<string, Room> rooms = [];
    private readonly WebApplication app;

    private BareRelayHost()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.UseWebSockets().Run(RelayAsync);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so the real address is known only after
    /// StartAsync.
    /// </summary>
    public Uri Address => new(app.Urls.Single());

    public static async Task<BareRelayHost> StartAsync()
    {
        var relay = new BareRelayHost();
        await relay.app.StartAsync();
        return relay;
    }

    public ValueTask DisposeAsync() => app.DisposeAsync();

    private async Task RelayAsync(HttpContext context)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var room = rooms.GetOrAdd(context.Request.Path, _ => new Room(new SemaphoreSlim(1), []));
        room.Sockets.Add(socket);

        // The first frame only tells the client that it is in the room.
        var frame = new byte[BareRelay.FrameBytes];
        await socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, default);
        while (await BareRelay.ReceiveAsync(socket, frame))
        {
            // Held for the whole round, so that all members get the room's frames in the same
            // order and no two rounds send on one socket at once.
            await room.Turn.WaitAsync();
            foreach (var member in room.Sockets)
                await member.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, default);
            room.Turn.Release();
        }
    }

    private sealed record Room(SemaphoreSlim Turn, List<WebSocket> Sockets);
}
