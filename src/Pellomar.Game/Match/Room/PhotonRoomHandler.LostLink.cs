using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Match.Room;

// When the room link drops mid-match, the game can't tell whether its own line failed or the server did. The next server it
// reaches tells: one of the same start means the player left, as ever; one of another start means the server went down, and
// then the match counts for nobody, as when it is stopped on purpose. A player who goes home meanwhile leaves the question
// to the next server reached, as an app closed meanwhile leaves it to its next start.
public sealed partial class PhotonRoomHandler
{
    private bool isAwaitingServer, isRecordSetAside;

    /// <summary>Leaves the board whose link dropped for home, with its match on record for the next server to settle.</summary>
    private void SetMatchAside()
    {
        if (!isAwaitingServer)
            return;

        (isAwaitingServer, isRecordSetAside) = (false, true);
        PopupManager.Instance.GetPopupById(PopupIds.LinkLost)?.Hide(cancelled: false);
        EndMatch();
        ScreenManager.Instance.RemoveLobbyOnLevelComplete();
        ScreenManager.Instance.Back();
    }

    private void LoseLinkMidMatch()
    {
        if (StatsManager.matchDetails.ServerRun is "")
        {
            // A server that names no start can't tell.
            LeaveDroppedMatch();
            return;
        }

        isAwaitingServer = true;
        StatsManager.Instance.MarkLinkLost();
        PopupManager.Instance.Show(PopupIds.LinkLost);
    }

    private void HearWhetherServerWentDown()
    {
        if (isRecordSetAside)
        {
            isRecordSetAside = false;
            StatsManager.Instance.SettleQuitMatch();
        }

        if (!isAwaitingServer)
            return;

        isAwaitingServer = false;
        PopupManager.Instance.GetPopupById(PopupIds.LinkLost)?.Hide(cancelled: false);
        if (!IsMatchStarted || !ScreenManager.Instance.IsMatchOpen)
            return;

        if (StatsManager.matchDetails.ServerWentDown(Outside.Online.ServerRun) == true)
            ScreenManager.Instance.CallOffMatch(wentDown: true);
        else
            LeaveDroppedMatch();
    }

    private static void LeaveDroppedMatch()
    {
        // In this order, or the result would cover the reason for it.
        ScreenManager.Instance.Back();
        WordPopup.Say("Disconnected from server!");
    }
}
