using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;

namespace Pellomar.Server.Hosting;

/// <summary>A link is one call that streams messages both ways for as long as the connection lasts.</summary>
sealed class LinkHub(GameServer server) : Hub
{
    public IAsyncEnumerable<string> Talk(ChannelReader<string> incoming)
    {
        if (!Context.Items.TryAdd(nameof(Talk), true))
            throw new HubException("A connection carries one link.");

        var peer = new QueuedPeer(Context.Abort);
        _ = Task.Run(() => ServeAsync(incoming, peer), CancellationToken.None);
        return peer.Messages(Context.ConnectionAborted);
    }

    private async Task ServeAsync(ChannelReader<string> incoming, QueuedPeer peer)
    {
        using var connection = server.Accept(peer);
        try
        {
            while (await incoming.WaitToReadAsync(CancellationToken.None))
            {
                while (incoming.TryRead(out var message))
                    connection.Receive(message ?? "");
            }
        }
        catch (Exception)
        {
            // The client's stream broke off, which ends the link like a goodbye.
        }

        peer.HangUp();
    }
}
