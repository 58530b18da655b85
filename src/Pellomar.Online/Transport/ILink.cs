namespace Pellomar.Online.Transport;

/// <summary>An ordered stream of messages to the server. Disposing hangs up after what was sent has gone out.</summary>
public interface ILink : IDisposable
{
    /// <summary>Never waits. Messages sent while the link is still connecting go out once it is up.</summary>
    void Send(string message);
}
