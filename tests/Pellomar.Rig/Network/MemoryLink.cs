/*
 * Carries text between one client and the server through queues instead of a socket. Sending only
 * enqueues; messages move when the device calls DeliverToServer and later DeliverToClient. A
 * hang-up by either side is just a flag until the matching delivery acts on it, and every ending
 * goes through Drop.
 */
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;
using Pellomar.Server;

namespace Pellomar.Rig.Network;

/// <summary>Both ends of one link, with the real messages queued between them.</summary>
sealed class MemoryLink(MemoryTransport device, Service service, Action<string> received, Action<DisconnectCause> closed)
    : ILink, IPeer
{
    private readonly Queue<string> toServer = new();
    private readonly Queue<(DateTimeOffset At, string Text)> toClient = new();
    private readonly List<(string Path, string Text)> heldAnswers = [];
    private ClientConnection? connection;
    private DateTimeOffset? silentSince;
    private string? pathBeingRead;
    private bool clientHungUp;
    private bool serverHungUp;

    public Service Service => service;

    public bool HasEnded { get; private set; }

    private DateTimeOffset Now => device.Network.Time.GetUtcNow();

    void ILink.Send(string message)
    {
        if (!clientHungUp)
            toServer.Enqueue(message);
    }

    void IDisposable.Dispose() => clientHungUp = true;

    void IPeer.Send(string message)
    {
        // The path is set only while the server is handling a read, so messages it sends at other
        // times are not held.
        if (pathBeingRead is not null && device.HoldReads?.Invoke(pathBeingRead) == true)
            heldAnswers.Add((pathBeingRead, message));
        else
            toClient.Enqueue((Now, message));
    }

    void IPeer.HangUp() => serverHungUp = true;

    public void Silence() => silentSince ??= Now;

    public void Drop(DisconnectCause? cause = null)
    {
        if (HasEnded)
            return;

        // Set before Dispose and closed, so that a Drop called from inside either returns at once.
        HasEnded = true;
        connection?.Dispose();
        closed(cause ?? (connection is null ? DisconnectCause.ServerUnreachable : DisconnectCause.ConnectionLost));
    }

    public void DeliverToServer()
    {
        if (!device.CanReachServer || Now - silentSince >= Protocol.SilenceLimit)
            Drop();
        if (connection is null && device.FullFor.Contains(service))
            Drop(DisconnectCause.ServerFull);
        if (HasEnded || silentSince is not null)
            return;

        connection ??= device.Network.Server.Accept(this, device.Address);
        while (toServer.TryDequeue(out var message))
            Serve(connection, message);
        // Checked after the queue is emptied, so what the client sent before hanging up is still
        // served.
        if (clientHungUp)
            Drop();
    }

    public void DeliverToClient()
    {
        if (HasEnded || silentSince is not null)
            return;

        foreach (var released in heldAnswers.FindAll(held => device.HoldReads?.Invoke(held.Path) != true))
        {
            heldAnswers.Remove(released);
            // Stamped anew, so the device's delay counts from the release, not from the server's
            // answer.
            toClient.Enqueue((Now, released.Text));
        }

        while (toClient.TryPeek(out var next) && device.IsDue(next.At))
            received(toClient.Dequeue().Text);
        // The server's last messages arrive before the link ends, but answers still held back do
        // not delay it.
        if (serverHungUp && toClient.Count == 0)
            Drop();
    }

    private void Serve(ClientConnection server, string message)
    {
        var read = (device.FailReads ?? device.HoldReads) is null ? null : Protocol.DecodeRequest(message) as Request.Read;
        pathBeingRead = read?.Path.Trim('/');
        // The failure is sent while the path is still set, so HoldReads can hold it back like a
        // real answer.
        if (read is not null && device.FailReads?.Invoke(pathBeingRead!) == true)
            ((IPeer)this).Send(Protocol.Encode(new Reply.Unavailable(read.Id)));
        else
            server.Receive(message);
        pathBeingRead = null;
    }
}
