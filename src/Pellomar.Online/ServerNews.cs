using Pellomar.Online.Transport;

namespace Pellomar.Online;

/// <summary>What the links have last heard of the server: which start of it they reached, and which link ended and why.</summary>
sealed class ServerNews(Inbox inbox)
{
    public string? ServerRun { get; private set; }

    public event Action<Service, DisconnectCause?>? Changed;

    public void Welcomed(Service service, string? run)
    {
        ServerRun = run;
        inbox.Call(Changed, service, null);
    }

    public void Lost(Service service, DisconnectCause cause) => inbox.Call(Changed, service, cause);
}
