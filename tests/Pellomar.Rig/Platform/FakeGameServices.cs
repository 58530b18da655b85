using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

public sealed class FakeGameServices(Action<Action> later) : IGameServices
{
    /// <summary>The account's name. Null makes signing in fail.</summary>
    public string? Account { get; set; } = "Robin Desk";

    public bool IsAuthenticated => UserName != "";

    public string UserName { get; private set; } = "";

    public string UserId => IsAuthenticated ? "account-1" : "";

    public void Authenticate(Action<bool> done) => later(() =>
    {
        UserName = Account ?? "";
        done(IsAuthenticated);
    });
}
