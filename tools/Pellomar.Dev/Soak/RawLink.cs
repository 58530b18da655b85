using System.Text;
using System.Text.Json;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

/// <summary>A link of a client of one's own, which sends whatever it is told in the form of the wire.</summary>
/// <param name="heard">Called as each reply arrives, before any game's frame can act on the same news.</param>
/// <param name="ended">Called once the link has ended, whoever ended it.</param>
sealed class RawLink(ITransport transport, Service service, Action<Reply>? heard = null, Action<DisconnectCause>? ended = null)
    : IDisposable
{
    private readonly HashSet<long> answered = [];
    private readonly Dictionary<long, string> refused = [];
    private ILink? link;
    private long lastId;

    /// <summary>The server has welcomed the player.</summary>
    public bool IsSignedIn { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>All that the server has sent, counted as it arrives, whether or not it decodes.</summary>
    public long CharactersHeard { get; private set; }

    /// <inheritdoc cref="CharactersHeard"/>
    /// <remarks>In the bytes that a line carries.</remarks>
    public long BytesHeard { get; private set; }

    /// <summary>The id for the next numbered request.</summary>
    public long NextId => ++lastId;

    public RawLink SignIn(Request.SignIn request)
    {
        link = transport.Open(service, Hear, cause =>
        {
            HasEnded = true;
            ended?.Invoke(cause);
        });
        Send(request);
        return this;
    }

    public void Send(Request request)
    {
        if (!HasEnded)
            link?.Send(Protocol.Encode(request));
    }

    /// <summary>Whether a numbered request has been answered, or refused.</summary>
    public bool HasReplied(long id) => answered.Contains(id) || refused.ContainsKey(id);

    public string? RefusalOf(long id) => refused.GetValueOrDefault(id);

    public void Dispose()
    {
        link?.Dispose();
        HasEnded = true;
    }

    private void Hear(string text)
    {
        CharactersHeard += text.Length;
        BytesHeard += Encoding.UTF8.GetByteCount(text);
        Reply reply;
        try
        {
            reply = Protocol.DecodeReply(text);
        }
        catch (JsonException)
        {
            return;
        }

        IsSignedIn |= reply is Reply.Welcome;
        switch (reply)
        {
            case Reply.Answer answer:
                answered.Add(answer.Id);
                break;
            case Reply.Refused refusal:
                refused[refusal.Id] = refusal.Reason;
                break;
        }

        heard?.Invoke(reply);
    }
}
