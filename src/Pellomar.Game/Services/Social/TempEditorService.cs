using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Services.Social;

/// <summary>Game services for developers: they ask nobody, and every sign-in succeeds at once.</summary>
public sealed class TempEditorService : SocialService
{
    public override bool IsAuthenticated => false;

    public override string Username => GetPlayerName();

    public override string GetPlayerName() => StatsManager.UserData?.Username ?? "";

    public override string GetPlayerID() => StatsManager.UserData?.Id ?? "";

    public override void TryLogin(Action<bool> callback) => callback(true);
}
