using Pellomar.Online.Wire;

namespace Pellomar.Server.Tests.Support;

/// <summary>A link for saying what the real client never would.</summary>
sealed class RawLink : IPeer
{
    public const string Secret = "0123456789abcdef0123456789abcdef";

    private readonly ClientConnection connection;
    private readonly List<Reply> replies = [];

    public RawLink(GameServer server, string? playerId = null, string address = "local")
    {
        connection = server.Accept(this, address);
        if (playerId is not null)
            Assert.IsType<Reply.Welcome>(Ask(new Request.SignIn(playerId, Secret)));
    }

    public bool WasHungUp { get; private set; }

    /// <summary>What the server has said since this link's last request, also while others made theirs.</summary>
    public IReadOnlyList<Reply> Heard => replies;

    public Reply? Ask(Request request) => Ask(Protocol.Encode(request));

    public Reply? Ask(string text) => Tell(text).SingleOrDefault();

    /// <summary>All that the server said in answer, to this link.</summary>
    public List<Reply> Tell(Request request) => Tell(Protocol.Encode(request));

    public List<Reply> Tell(string text)
    {
        replies.Clear();
        connection.Receive(text);
        return [.. replies];
    }

    void IPeer.Send(string message) => replies.Add(Protocol.DecodeReply(message));

    void IPeer.HangUp() => WasHungUp = true;
}
