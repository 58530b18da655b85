using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Sound;

namespace Pellomar.Game.Framework.Screens;

public sealed partial class ScreenManager
{
    /// <summary>The page of the main pager that lies at the end of every way back.</summary>
    public const int HomePage = 2;

    private bool isHidingCompleted = true;

    /// <summary>Goes back a screen. Out of a match it shows the result instead, and closing that goes back again.</summary>
    public void Back()
    {
        if (backStack is not [.., var previous])
        {
            PagerView.GoToPage(HomePage);
            return;
        }

        if (previous == ScreenIds.Lobby)
        {
            LeaveMatch();
            return;
        }

        CancelMatchStart();
        GetLobbyScreen()?.CancelOpponentSearch();
        backStack.RemoveAt(backStack.Count - 1);
        Show(previous, back: true, immediate: false);
    }

    /// <summary>Goes back to a screen, or home if the way did not lead through it.</summary>
    public void BackTo(string screenId)
    {
        var kept = backStack.LastIndexOf(screenId) + 1;
        backStack.RemoveRange(kept, backStack.Count - kept);
        if (kept > 0)
            Back();
        else
            Home();
    }

    public void Home()
    {
        if (CurrentScreenId == HomeScreenId)
            return;

        Show(HomeScreenId, back: true, immediate: false);
        backStack.Clear();
    }

    // The popups have had their turn at the key earlier in the frame.
    protected override void OnAfterUpdate()
    {
        if (!App.Input.BackPressed || !isHidingCompleted || !BackButton.Instance.IsEnabled())
            return;
        if (PopupManager.Instance.TookBackKey || PopupManager.Instance.AreActivePopups())
            return;

        SoundManager.Instance.Play(SoundIds.ButtonClick);
        BackButton.Instance.Back();
    }
}
