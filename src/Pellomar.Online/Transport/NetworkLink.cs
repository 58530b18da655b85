using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Pellomar.Online.Wire;

namespace Pellomar.Online.Transport;

/// <summary>One SignalR connection that carries a stream of messages each way.</summary>
sealed class NetworkLink : ILink
{
    private readonly Channel<string> outgoing = Channel.CreateUnbounded<string>(new() { SingleReader = true });

    public NetworkLink(Uri address, Action<string> received, Action<DisconnectCause> closed) =>
        Task.Run(async () => closed(await RunAsync(address, received)));

    public void Send(string message) => outgoing.Writer.TryWrite(message);

    public void Dispose() => outgoing.Writer.TryComplete();

    private static HubConnection Build(Uri address) => new HubConnectionBuilder()
        .WithUrl(address, HttpTransportType.WebSockets, options =>
        {
            options.SkipNegotiation = true;
            if (address.IsLoopback)
                options.WebSocketConfiguration = socket => socket.Proxy = null;
        })
        .WithKeepAliveInterval(Protocol.KeepAliveInterval)
        .WithServerTimeout(Protocol.SilenceLimit)
        .Build();

    private async Task<DisconnectCause> RunAsync(Uri address, Action<string> received)
    {
        var cause = DisconnectCause.ServerUnreachable;
        HubConnection? hub = null;
        try
        {
            hub = Build(address);
            using (var patience = new CancellationTokenSource(Protocol.SilenceLimit))
                await hub.StartAsync(patience.Token);

            cause = DisconnectCause.ConnectionLost;
            var incoming = await hub.StreamAsChannelAsync<string>(Protocol.HubMethod, outgoing.Reader);
            await foreach (var message in incoming.ReadAllAsync())
                received(message);
        }
        catch (Exception)
        {
            // However a link breaks, its owner does the same about it.
        }

        Dispose();
        // Not awaited: saying goodbye to a dead server takes seconds, and the owner should hear of it now.
        _ = hub?.DisposeAsync().AsTask();
        return cause;
    }
}
