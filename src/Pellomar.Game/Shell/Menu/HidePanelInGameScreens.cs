using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;

namespace Pellomar.Game.Shell.Menu;

/// <summary>Takes the coins panel off the screen for as long as a match is being played.</summary>
public sealed class HidePanelInGameScreens : Component
{
    public required Node Child { get; init; }

    protected override void OnStart()
    {
        ScreenManager.Instance.OnSwitchingScreens += SwithScreen;
        GameBus.OnGameComplete.AddListener(EnableCoinsPanel);
    }

    private void SwithScreen(string fromScreenId, string toScreenId)
    {
        if (fromScreenId == ScreenIds.Game || toScreenId == ScreenIds.Game)
            Child.IsActive = fromScreenId == ScreenIds.Game;
    }

    private void EnableCoinsPanel() => Child.IsActive = true;
}
