namespace Pellomar.Server;

/// <summary>The far end of a link. Any thread may call it, and no call waits.</summary>
public interface IPeer
{
    /// <summary>Messages arrive in the order of these calls.</summary>
    void Send(string message);

    /// <summary>Ends the link after what was sent. The host then disposes its <see cref="ClientConnection"/>.</summary>
    void HangUp();

    /// <summary>The link has signed in; any thread may hear it.</summary>
    void SignedIn()
    {
    }
}
