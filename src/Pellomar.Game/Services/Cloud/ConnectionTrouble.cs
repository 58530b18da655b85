using Pellomar.Online.Transport;

namespace Pellomar.Game.Services.Cloud;

/// <summary>
/// What the player is told when the server can't be used: the dialog's title, a heading that fits the reason, and the reason.
/// Every dialog about a link that could not be made takes its words from here.
/// </summary>
public sealed record ConnectionTrouble(string Title, string Heading, string Reason)
{
    public static readonly ConnectionTrouble Unanswered = new(
        "No connection", "We can't reach the savanna", "The server isn't answering. Check your connection and try again.");

    /// <summary>The server turned a link away: it holds all the links it may, or all that one network may open.</summary>
    public static readonly ConnectionTrouble Full = new(
        "Server full", "The savanna is full", "The server can't take more players right now. Try again in a few minutes.");

    /// <summary>The server put a sign-in off for a budget of the player's network, which the game waits out by itself.</summary>
    public static readonly ConnectionTrouble PutOff = new(
        "Please wait", "The savanna is busy",
        "Many players on your network are signing in right now. The game keeps trying by itself; it may take a few minutes.");

    /// <summary>Why the last link ended or could not be made; null while it can be.</summary>
    public static ConnectionTrouble Of(DisconnectCause? cause) => cause switch
    {
        DisconnectCause.ServerFull => Full,
        DisconnectCause.SignInDeferred => PutOff,
        _ => Unanswered,
    };
}
