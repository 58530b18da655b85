using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Shell.Links;

namespace Pellomar.Game.Shell.Settings;

/// <summary>Decides after a win whether to ask for a rating: seldom, and never again once the player has gone to rate.</summary>
public sealed class RateController : SceneSingleton<RateController>
{
    private const string RateKey = "rate";
    private const string LastShowKey = "last_rate_show";

    public bool IsRate
    {
        get => App.Preferences.GetFlag(RateKey);
        private set => App.Preferences.Set(RateKey, value);
    }

    /// <summary>The play time at the first win or the last prompt; 0 before the first win.</summary>
    public int LastPopupShow
    {
        get => App.Preferences.GetInt(LastShowKey);
        private set => App.Preferences.Set(LastShowKey, value);
    }

    public bool IsNeedShow => LastPopupShow != 0 && PlayTime - LastPopupShow >= Data.Instance.RatePanelFrequency;

    private static int PlayTime => AnalyticsManager.Instance.PlayTime;

    /// <summary>True when the prompt has opened.</summary>
    public bool ShowPopup()
    {
        if (IsRate)
            return false;

        if (LastPopupShow == 0)
        {
            LastPopupShow = PlayTime;
            return false;
        }

        if (!IsNeedShow || !UtilsManager.HasStorePage)
            return false;

        PopupManager.Instance.Show(PopupIds.Rate);
        LastPopupShow = PlayTime;
        return true;
    }

    public void Rate()
    {
        IsRate = true;
        UtilsManager.Instance.Rate();
    }
}
