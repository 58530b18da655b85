using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Progression.Energy;
using Pellomar.Game.Shell.Ads;
using Pellomar.Game.Shell.Menu;
using Pellomar.Online.Wire;

namespace Pellomar.Rig;

public sealed partial class Player
{
    public string Screen => Get(() => ScreenManager.Instance.CurrentScreenId);

    public int Energy => Get(() => EnergyManager.Instance.TotalEnergy());

    public bool IsShowing(string popup) => Get(() => PopupManager.Instance.GetPopupById(popup)?.IsShowing == true);

    /// <summary>Before the start: spares the player the consent popup.</summary>
    public Player Consenting() => EditPreferences(preferences => preferences.Set(AdsManager.ConsentKey, 1));

    /// <summary>Before the start: leaves this much regular energy, at the shipped speed of three minutes a point.</summary>
    public Player WithEnergy(int energy)
    {
        var fullTime = EnergyRules.FullTime(
            World.Clock.GetUtcNow().ToUnixTimeMilliseconds(), 0, EnergyRules.DefaultEnergy - energy, EnergyRules.DefaultInterval);
        World.Network.Set(SavedPath($"{DataBaseKeys.EnergyDBKey}/{DataBaseKeys.TimeToFullEnergy}"), fullTime);
        return this;
    }

    public Player WaitForHome()
    {
        WaitUntil(() => LoadingManager.Instance.AppIsInited, what: "the game to load");
        return this;
    }

    /// <summary>Closes the game, opens it again and waits for the home screen.</summary>
    public Player Restart()
    {
        Quit();
        return Start().WaitForHome();
    }

    public void WaitFor(string? screen = null, string? popup = null, float seconds = Patience) =>
        WaitUntil(
            () => (screen is null || Screen == screen) && (popup is null || IsShowing(popup)), seconds, $"'{screen}{popup}'");

    /// <summary>Turns to a page of the home screen with its menu button.</summary>
    public void GoTo(MainPage page)
    {
        var pager = Find<MainPager>();
        if (pager.CurrentPage != (int)page)
            Click($"menu.{page}".ToLowerInvariant());
        WaitUntil(() => !pager.IsMoving);
    }
}
