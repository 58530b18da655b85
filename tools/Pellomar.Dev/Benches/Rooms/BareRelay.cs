/*
 * Joins clients to a bare WebSocket relay, to exchange numbered changes in frames of fixed size.
 * JoinAsync connects, waits for the host's greeting and then starts two loops: one sends what the
 * returned action queues, the other hands each number received to the callback. ReceiveAsync also
 * serves the host, so both ends cut the stream into the same frames.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Threading.Channels;

namespace Pellomar.Dev.Benches.Rooms;

/// <summary>The floor's players: frames of a change's size that carry only its number.</summary>
sealed class BareRelay(Uri address) : IRelay
{
    public const int FrameBytes = 128;

    private readonly ConcurrentBag<ClientWebSocket> clients = [];

    public async Task<Action<int>> JoinAsync(int room, int seat, Action<int> heard)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        clients.Add(socket);
        await socket.ConnectAsync(new UriBuilder(address) { Scheme = "ws", Path = $"{room}" }.Uri, default);
        var frame = new byte[FrameBytes];
        await socket.ReceiveAsync(frame.AsMemory(), default);

        // A WebSocket allows one send at a time, so changes queue here and a single loop sends
        // them in order, while the caller never waits.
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

    public ValueTask DisposeAsync()
    {
        foreach (var client in clients)
            client.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Reads until the frame is full, since one receive may bring only part of it, say 100 bytes
    /// and then 28. Returns false once the other side closes.
    /// </summary>
    public static async ValueTask<bool> ReceiveAsync(WebSocket socket, byte[] frame)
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

    private static async Task SendAsync(WebSocket socket, ChannelReader<int> changes)
    {
        var frame = new byte[FrameBytes];
        await foreach (var change in changes.ReadAllAsync())
        {
            BinaryPrimitives.WriteInt32LittleEndian(frame, change);
            await socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, endOfMessage: true, default);
        }
    }
}
