using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Singletons;

namespace Pellomar.Game.Framework.Screens;

/// <summary>The back button on the screen. While it is disabled, the back key leaves no screen either.</summary>
public sealed class BackButton : SingletonComponent<BackButton>
{
    public required Button Button { get; init; }

    /// <summary>Goes back, or during a match asks whether to resign.</summary>
    public void Back()
    {
        if (ScreenManager.Instance.GetCurrentScreenId() == ScreenIds.Lobby)
            PopupManager.Instance.Show(PopupIds.Resign);
        else
            ScreenManager.Instance.Back();
    }

    public void Enable(bool value) => Button.Interactable = value;

    public bool IsEnabled() => Button.Interactable;
}
