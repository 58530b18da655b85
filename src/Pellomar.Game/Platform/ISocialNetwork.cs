namespace Pellomar.Game.Platform;

public interface ISocialNetwork
{
    /// <summary>False when the settings name no provider: show none of its controls.</summary>
    bool IsConfigured { get; }

    bool IsAppInstalled { get; }

    bool IsLoggedIn { get; }

    /// <summary>Asks the player to sign in. A sign-in that is still open is cancelled.</summary>
    /// <param name="done">Gets the reason for a failure, or null when the player is signed in.</param>
    void LogIn(IReadOnlyList<string> permissions, Action<string?> done);

    void LogOut();

    /// <summary>Sends a GET to the graph, such as "/me", in the player's name when signed in.</summary>
    void Get(string pathAndQuery, Action<GraphAnswer> done);
}
