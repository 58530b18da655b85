using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Shell.Settings;

/// <summary>Asks for an update when the server no longer accepts this version.</summary>
public sealed class VersionPopup : Popup
{
    public void UpdateClicked() => UtilsManager.Instance.UpdateGame();
}
