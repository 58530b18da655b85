using System.Net;
using Pellomar.Online.Transport;
using Pellomar.Online.Web;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Benches.Siege;

/// <summary>The way to a server over links of <see cref="SocketLink"/>, each read at the same pace.</summary>
/// <param name="readBytesPerSecond">Null reads as fast as the server sends, 0 never reads.</param>
/// <param name="from">The address that the links come from; by default whichever the system picks.</param>
sealed class SocketTransport(Uri address, int? readBytesPerSecond = null, IPAddress? from = null) : ITransport
{
    public string ServerKey => address.Authority;

    public ILink Open(Service service, Action<string> received, Action<DisconnectCause> closed) =>
        Connect(service, received, closed);

    public SocketLink Connect(Service service, Action<string> received, Action<DisconnectCause> closed) =>
        new(address, Routes.Link(service), readBytesPerSecond, from, received, closed);

    public void Fetch(WebCall call, Action<WebAnswer> answered) =>
        throw new NotSupportedException("These links are for the wire alone.");
}
