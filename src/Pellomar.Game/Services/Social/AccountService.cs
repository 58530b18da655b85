/*
 * Answers SocialService's questions about the player by forwarding them to the platform's game
 * services, which are looked up on each access.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Platform;

namespace Pellomar.Game.Services.Social;

/// <summary>Game services that sign in with the platform's own account.</summary>
public abstract class AccountService : SocialService
{
    public override bool IsAuthenticated => Account.IsAuthenticated;

    protected static IGameServices Account => Outside.Platform.GameServices;

    /// <summary>
    /// The account's name is read only while signed in; otherwise the answer is an empty string.
    /// </summary>
    public override string GetPlayerName() => IsAuthenticated ? Account.UserName : "";

    public override string GetPlayerID() => IsAuthenticated ? Account.UserId : "";

    public override void TryLogin(Action<bool> callback) => Account.Authenticate(callback);
}
