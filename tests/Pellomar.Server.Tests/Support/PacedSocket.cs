using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Server.Hosting;

namespace Pellomar.Server.Tests.Support;

/// <summary>A link to a real server with no client in the way, whose reader takes in what it is sent at a pace of its own.</summary>
static class PacedSocket
{
    public static async Task<ClientWebSocket> OpenAsync(EmbeddedServer server, Service service)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        await socket.ConnectAsync(new Uri($"ws://{server.Address.Authority}{Routes.Link(service)}"), default);
        return socket;
    }

    public static Task SendAsync(WebSocket socket, Request request) => socket.SendAsync(
        Encoding.UTF8.GetBytes(Protocol.Encode(request)), WebSocketMessageType.Text, endOfMessage: true, default);

    /// <summary>False once the server has ended the link.</summary>
    public static async Task<bool> TrySendAsync(WebSocket socket, Request request)
    {
        try
        {
            await SendAsync(socket, request);
            return true;
        }
        catch (WebSocketException)
        {
            return false;
        }
    }

    /// <summary>Takes in what the server says at no more than the given pace, counted in the bytes of the messages.</summary>
    public static async Task ReadAsync(WebSocket socket, double bytesPerSecond, Action<Reply> heard)
    {
        var (buffer, message, since, taken) = (new byte[1 << 12], new MemoryStream(), Stopwatch.StartNew(), 0L);
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer, default);
            if (part.MessageType == WebSocketMessageType.Close)
                return;

            message.Write(buffer, 0, part.Count);
            if (part.EndOfMessage)
            {
                heard(Protocol.DecodeReply(Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length)));
                message.SetLength(0);
            }

            taken += part.Count;
            if (TimeSpan.FromSeconds(taken / bytesPerSecond) - since.Elapsed is { TotalMilliseconds: > 1 } ahead)
                await Task.Delay(ahead);
        }
    }
}
