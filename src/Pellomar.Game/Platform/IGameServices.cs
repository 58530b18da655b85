namespace Pellomar.Game.Platform;

/// <summary>The account that the player has with the platform itself.</summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }

    /// <summary>The local user's name, which is known before the sign-in.</summary>
    string UserName { get; }

    /// <summary>Empty until signed in.</summary>
    string UserId { get; }

    void Authenticate(Action<bool> done);
}
