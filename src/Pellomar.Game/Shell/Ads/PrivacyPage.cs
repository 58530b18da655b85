using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Shell.Ads;

public static class PrivacyPage
{
    /// <summary>Opens the deployment's own page where it has one and a browser to show it, else the one in the game.</summary>
    public static void Open()
    {
        if (URLBaseKeys.PrivacyUrl == "" || !Outside.Platform.Launcher.OpenLink(URLBaseKeys.PrivacyUrl))
            PopupManager.Instance.Show(PopupIds.Privacy);
    }
}
