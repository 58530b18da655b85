namespace Pellomar.Game.Match.Search;

/// <summary>A player in the header of the match.</summary>
public sealed class GameUserPanel : UserPanel
{
    // The card widgets forget their levels whenever they are disabled.
    protected override void OnEnable() => ShowCardLevels();
}
