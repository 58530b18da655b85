using System.Text.Json;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Online;

/// <summary>
/// A link that can be opened anew. Its news arrives on the frame's thread, and none from a link that was closed.
/// </summary>
sealed class Line(ITransport transport, Service service, Inbox inbox, Action<Reply> received, Action<DisconnectCause> lost)
{
    private ILink? link;
    private int generation;

    public bool IsOpen => link is not null;

    public void Open()
    {
        Close();
        var opened = generation;
        link = transport.Open(service, text => Post(opened, () => Receive(text)), cause => Post(opened, () => Lose(cause)));
    }

    public void Send(Request request) => link?.Send(Protocol.Encode(request));

    public void Close()
    {
        generation++;
        link?.Dispose();
        link = null;
    }

    private void Post(int opened, Action work) => inbox.Post(() =>
    {
        if (opened == generation)
            work();
    });

    private void Receive(string text)
    {
        Reply reply;
        try
        {
            reply = Protocol.DecodeReply(text);
        }
        catch (JsonException)
        {
            Lose(DisconnectCause.ConnectionLost);
            return;
        }

        // The serializer takes a null for an element of a list, which no server of this game sends.
        var properties = reply switch
        {
            Reply.RoomJoined joined => joined.Properties,
            Reply.PropertiesChanged change => change.Properties,
            _ => [],
        };
        if (Array.IndexOf(properties, null) >= 0)
        {
            Lose(DisconnectCause.ConnectionLost);
            return;
        }

        received(reply);
    }

    private void Lose(DisconnectCause cause)
    {
        Close();
        lost(cause);
    }
}
