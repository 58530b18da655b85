namespace Pellomar.Online.Transport;

public enum DisconnectCause
{
    /// <summary>The client asked for it.</summary>
    ClientRequest,
    ServerUnreachable,
    ConnectionLost,
    SignInRefused,

    /// <summary>
    /// The server put the sign-in off for a while, past a budget of the player's network: many new players there at once, or
    /// many wrong secrets. The client tries again by itself.
    /// </summary>
    SignInDeferred,

    /// <summary>The server turned the link away for now: it holds all the links it may, or all that one address may open.</summary>
    ServerFull,
}
