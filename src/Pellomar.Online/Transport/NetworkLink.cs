using System.Net;
using System.Net.WebSockets;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Transport;

/// <summary>The client's end of a link over the network.</summary>
sealed class NetworkLink : ILink
{
    private const int MaxReplyBytes = 64 << 20;

    private readonly MessageSocket messages = new(MaxReplyBytes);

    public NetworkLink(Uri address, Action<string> received, Action<DisconnectCause> closed) =>
        Task.Run(async () => closed(await RunAsync(address, received)));

    public void Send(string message) => messages.Send(message);

    public void Dispose() => messages.HangUp();

    private async Task<DisconnectCause> RunAsync(Uri address, Action<string> received)
    {
        using var socket = new ClientWebSocket();
        socket.Options.KeepAliveInterval = Protocol.KeepAliveInterval;
        socket.Options.KeepAliveTimeout = Protocol.KeepAliveTimeout;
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

        await messages.RunAsync(socket, received);
        return DisconnectCause.ConnectionLost;
    }
}
