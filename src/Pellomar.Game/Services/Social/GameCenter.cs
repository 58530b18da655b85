namespace Pellomar.Game.Services.Social;

/// <summary>Game services for a platform whose players always go by the name of their account.</summary>
public sealed class GameCenter : AccountService
{
    public override string Username => Account.UserName;
}
