using System.Collections.Concurrent;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Support;

/// <summary>A raw link that hears the server from any thread, while its own requests go out from another.</summary>
sealed class SharedLink : IPeer
{
    private readonly ClientConnection connection;
    private readonly ConcurrentQueue<Reply> replies = new();

    public SharedLink(GameServer server, string playerId)
    {
        connection = server.Accept(this);
        Tell(new Request.SignIn(playerId, RawLink.Secret));
    }

    /// <summary>All that the server has said to this link, in its order.</summary>
    public IEnumerable<Reply> Heard => replies;

    public void Tell(Request request) => connection.Receive(Protocol.Encode(request));

    void IPeer.Send(string message) => replies.Enqueue(Protocol.DecodeReply(message));

    void IPeer.HangUp()
    {
    }
}
