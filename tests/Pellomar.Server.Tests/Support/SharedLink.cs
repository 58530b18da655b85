using System.Collections.Concurrent;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Support;

/// <summary>A raw link that hears the server from any thread, while its own requests go out from another.</summary>
sealed class SharedLink : IPeer
{
    private readonly ClientConnection connection;
    private readonly ConcurrentQueue<Reply> replies = new();
    private readonly Action<Reply>? hearing;

    /// <param name="hearing">Called on the server's thread as each reply goes out, which it holds up for as long as this takes.</param>
    public SharedLink(GameServer server, string playerId, Action<Reply>? hearing = null)
    {
        this.hearing = hearing;
        connection = server.Accept(this);
        Tell(new Request.SignIn(playerId, RawLink.Secret));
    }

    /// <summary>All that the server has said to this link, in its order.</summary>
    public IEnumerable<Reply> Heard => replies;

    public void Tell(Request request) => connection.Receive(Protocol.Encode(request));

    void IPeer.Send(string message)
    {
        var reply = Protocol.DecodeReply(message);
        replies.Enqueue(reply);
        hearing?.Invoke(reply);
    }

    void IPeer.HangUp()
    {
    }
}
