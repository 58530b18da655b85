using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

/// <summary>Signs in as the desktop account that the game runs under.</summary>
sealed class AccountGameServices(CallbackQueue callbacks) : IGameServices
{
    public bool IsAuthenticated => UserName != "";

    public string UserName { get; private set; } = "";

    public string UserId => UserName;

    public void Authenticate(Action<bool> done) => callbacks.Post(() =>
    {
        UserName = Environment.UserName;
        done(IsAuthenticated);
    });
}
