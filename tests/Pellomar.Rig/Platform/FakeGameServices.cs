/*
 * Signs in a made-up account, with the result held back until the action handed to later is run.
 */
using Pellomar.Game.Platform;

namespace Pellomar.Rig.Platform;

public sealed class FakeGameServices(Action<Action> later) : IGameServices
{
    /// <summary>The account's name. Null makes signing in fail.</summary>
    public string? Account { get; set; } = "Robin Desk";

    public bool IsAuthenticated { get; private set; }

    public string UserName => Account ?? "";

    public string UserId => IsAuthenticated ? "account-1" : "";

    /// <summary>
    /// Account is read when the action runs, not at the call.
    /// </summary>
    public void Authenticate(Action<bool> done) => later(() => done(IsAuthenticated = Account is not null));
}
