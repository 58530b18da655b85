using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Search;

/// <summary>A player on the search screen. It appears when the player is known.</summary>
public sealed class SearchUserPanel : UserPanel
{
    public override void Init(UserData profile)
    {
        Node.IsActive = true;
        base.Init(profile);
    }
}
