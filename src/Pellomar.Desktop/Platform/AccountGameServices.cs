using Pellomar.Game.Platform;

namespace Pellomar.Desktop.Platform;

/// <summary>Signs in as the desktop account that the game runs under.</summary>
sealed class AccountGameServices(CallbackQueue callbacks) : IGameServices
{
    public bool IsAuthenticated { get; private set; }

    public string UserName => Environment.UserName;

    public string UserId => IsAuthenticated ? UserName : "";

    public void Authenticate(Action<bool> done) => callbacks.Post(() => done(IsAuthenticated = UserName != ""));
}
