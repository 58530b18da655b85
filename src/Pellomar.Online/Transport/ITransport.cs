using Pellomar.Online.Web;

namespace Pellomar.Online.Transport;

/// <summary>The way to one server. Its callbacks may come on any thread.</summary>
public interface ITransport
{
    /// <summary>A folder name that stays the same for this server from run to run.</summary>
    string ServerKey { get; }

    /// <summary>Starts to connect. <paramref name="closed"/> is called once, last, if that fails or the link ends.</summary>
    ILink Open(Service service, Action<string> received, Action<DisconnectCause> closed);

    void Fetch(WebCall call, Action<WebAnswer> answered);
}
