using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Support;

/// <summary>A link to a server on the network that says, and reads, only what its test chooses.</summary>
sealed class WireLink : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ClientWebSocket socket;
    private readonly IPEndPoint server;
    private IPEndPoint? near;

    private WireLink(ClientWebSocket socket, IPEndPoint server) => (this.socket, this.server) = (socket, server);

    /// <param name="from">The near address; another of 127.0.0.0/8 passes for another machine.</param>
    /// <param name="receiveBytes">Small, for a link that stops reading and is to fall behind soon.</param>
    public static async Task<WireLink> OpenAsync(Uri address, IPAddress? from = null, int? receiveBytes = null)
    {
        var server = new IPEndPoint(IPAddress.Parse(address.Host), address.Port);
        var socket = new ClientWebSocket();
        socket.Options.CollectHttpResponseDetails = true;
        socket.Options.KeepAliveInterval = Timeout.InfiniteTimeSpan;
        var link = new WireLink(socket, server);
        using var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (_, cancel) =>
            {
                var tcp = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                if (receiveBytes is { } bytes)
                    tcp.ReceiveBufferSize = bytes;
                tcp.Bind(new IPEndPoint(from ?? IPAddress.Loopback, 0));
                await tcp.ConnectAsync(server, cancel);
                link.near = (IPEndPoint)tcp.LocalEndPoint!;
                return new NetworkStream(tcp, ownsSocket: true);
            },
        };
        var uri = new UriBuilder(address) { Scheme = "ws", Path = Routes.Link(Service.Database) }.Uri;
        using var invoker = new HttpMessageInvoker(handler, disposeHandler: false);
        try
        {
            await socket.ConnectAsync(uri, invoker, CancellationToken.None).WaitAsync(Patience);
        }
        catch (WebSocketException)
        {
            link.RefusedWith = socket.HttpStatusCode;
        }

        return link;
    }

    /// <summary>The status of the server's answer when it would not open the link.</summary>
    public HttpStatusCode? RefusedWith { get; private set; }

    /// <summary>Whether the server still holds its end open, as this machine's table of connections shows it.</summary>
    public bool IsHeldByServer => IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpConnections().Any(connection =>
        connection.LocalEndPoint.Equals(server) && connection.RemoteEndPoint.Equals(near) && connection.State == TcpState.Established);

    public Task SendAsync(Request request) => socket
        .SendAsync(Encoding.UTF8.GetBytes(Protocol.Encode(request)), WebSocketMessageType.Text, true, CancellationToken.None)
        .WaitAsync(Patience);

    /// <summary>The next reply, or null once the server has closed the link.</summary>
    public async Task<Reply?> ReceiveAsync()
    {
        var buffer = new byte[1 << 20];
        var length = 0;
        try
        {
            while (true)
            {
                var part = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None).AsTask().WaitAsync(Patience);
                if (part.MessageType == WebSocketMessageType.Close)
                    return null;

                length += part.Count;
                if (part.EndOfMessage)
                    return Protocol.DecodeReply(Encoding.UTF8.GetString(buffer, 0, length));
            }
        }
        catch (Exception problem) when (problem is WebSocketException or IOException)
        {
            return null;
        }
    }

    public async Task<Reply?> AskAsync(Request request)
    {
        await SendAsync(request);
        return await ReceiveAsync();
    }

    public async Task SignInAsync(string playerId) =>
        Assert.IsType<Reply.Welcome>(await AskAsync(new Request.SignIn(playerId, RawLink.Secret)));

    public void Dispose() => socket.Dispose();
}
