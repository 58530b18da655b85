using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Shell.Settings;

/// <summary>Asks for an update when the server no longer accepts this version.</summary>
public sealed class VersionPopup : Popup
{
    public void UpdateClicked() => Outside.Platform.Launcher.OpenLink(URLBaseKeys.RateUsUrl);
}
