namespace Pellomar.Online.Transport;

public enum DisconnectCause
{
    /// <summary>The client asked for it.</summary>
    ClientRequest,
    ServerUnreachable,
    ConnectionLost,
    SignInRefused,

    /// <summary>The server turned the link away for now: it holds all the links it may, or all that one address may open.</summary>
    ServerFull,
}
