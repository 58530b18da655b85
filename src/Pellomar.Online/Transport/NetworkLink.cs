using System.Net;
using System.Net.WebSockets;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Transport;

/// <summary>The client's end of a link over the network.</summary>
sealed class NetworkLink : ILink
{
    private const int MaxReplyBytes = 64 << 20;

    private static readonly string PingText = Protocol.Encode(new Request.Ping());
    private static readonly string PongText = Protocol.Encode(new Reply.Pong());

    private readonly MessageSocket messages;

    /// <summary>The watch's pings not yet answered, whose answers are not the caller's.</summary>
    private int ownPings;

    public NetworkLink(Uri address, LinkWatch watch, Action<string> received, Action<DisconnectCause> closed)
    {
        messages = new MessageSocket(MaxReplyBytes, watch: watch, ping: Ping);
        Task.Run(async () => closed(await RunAsync(address, received)));
    }

    public void Send(string message) => messages.Send(message);

    public void Dispose() => messages.HangUp();

    private void Ping()
    {
        Interlocked.Increment(ref ownPings);
        messages.Send(PingText);
    }

    private async Task<DisconnectCause> RunAsync(Uri address, Action<string> received)
    {
        using var socket = new ClientWebSocket();
        // The watch keeps the link alive, with pings that the server sees.
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        socket.Options.CollectHttpResponseDetails = true;
        if (address.IsLoopback)
            socket.Options.Proxy = null;

        try
        {
            using var patience = new CancellationTokenSource(Protocol.SilenceLimit);
            var scheme = address.Scheme == Uri.UriSchemeHttps ? Uri.UriSchemeWss : Uri.UriSchemeWs;
            await socket.ConnectAsync(new UriBuilder(address) { Scheme = scheme }.Uri, patience.Token);
        }
        catch (Exception problem) when (problem is WebSocketException or OperationCanceledException)
        {
            return socket.HttpStatusCode is HttpStatusCode.ServiceUnavailable or HttpStatusCode.TooManyRequests
                ? DisconnectCause.ServerFull
                : DisconnectCause.ServerUnreachable;
        }

        await messages.RunAsync(socket, text =>
        {
            if (text != PongText || !TakeOwnPing())
                received(text);
        });
        return DisconnectCause.ConnectionLost;
    }

    /// <summary>The server answers pings in turn, so one answer for each of the watch's pings is the watch's.</summary>
    private bool TakeOwnPing()
    {
        for (var pings = Volatile.Read(ref ownPings); pings > 0; pings = Volatile.Read(ref ownPings))
        {
            if (Interlocked.CompareExchange(ref ownPings, pings - 1, pings) == pings)
                return true;
        }

        return false;
    }
}
