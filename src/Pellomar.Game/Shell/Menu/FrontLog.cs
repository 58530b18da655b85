using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Startup;

namespace Pellomar.Game.Shell.Menu;

/// <summary>Logs what the player has before them, so that a log tells where they were. The window check steers by it.</summary>
public sealed class FrontLog : Component
{
    private string logged = "";

    protected override void OnAfterUpdate()
    {
        if (!LoadingManager.Instance.AppIsInited)
            return;

        // A popup's node is named after its id.
        var front = PopupManager.Instance.ActivePopups is [.., var top] ? top.Node.Name : ScreenManager.Instance.CurrentScreenId;
        if (front != logged)
            Log.Info($"In front: {front}");
        logged = front;
    }
}
