namespace Pellomar.Online.Transport;

public enum DisconnectCause
{
    /// <summary>The client asked for it.</summary>
    ClientRequest,
    ServerUnreachable,
    ConnectionLost,
    SignInRefused,
}
