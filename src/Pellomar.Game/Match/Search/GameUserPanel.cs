using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Search;

/// <summary>A player in the header of the match.</summary>
public sealed class GameUserPanel : UserPanel
{
    /// <summary>A fuller panel of the same player, which is filled along with this one.</summary>
    public UserPanel? Details { get; init; }

    public override void Init(UserData profile)
    {
        base.Init(profile);
        Details?.Init(profile);
    }

    // The card widgets forget their levels whenever they are disabled.
    protected override void OnEnable() => ShowCardLevels();
}
