using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Framework.Screens;

public sealed partial class ScreenManager
{
    /// <summary>The opponent left the room or resigned.</summary>
    public static bool OpponentLeft { get => Flags.OpponentLeft; set => Flags.OpponentLeft = value; }

    /// <summary>The board is full, so the points decide, whoever leaves now.</summary>
    public static bool GameCompleted { get => Flags.GameCompleted; set => Flags.GameCompleted = value; }

    /// <summary>A match is running that can still be lost by leaving it.</summary>
    public bool IsMatchOpen => backStack is [.., ScreenIds.Lobby] && !GameCompleted;

    private static MatchFlags Flags => App.State<MatchFlags>();

    public LobbyScreen? GetLobbyScreen() => Screens.OfType<LobbyScreen>().FirstOrDefault();

    /// <summary>Marks the match as over, so that the way back skips the search.</summary>
    public void RemoveLobbyOnLevelComplete()
    {
        if (backStack is [.., ScreenIds.Lobby])
            backStack.RemoveAt(backStack.Count - 1);
    }

    private void LeaveMatch()
    {
        if (!IsMatchOpen)
            return;

        StatsManager.Instance.HandlePlayerLeave();
        PopupManager.Instance.Show(PopupIds.LevelComplete, [LevelCompletePopup.Leave]);
        RemoveLobbyOnLevelComplete();
    }

    /// <summary>
    /// Ends a running match with no result and says why, or a search, or the wait for a board that was to come up. Nobody
    /// wins or loses, and nothing that it cost is lost. The server either says that it is stopping, or
    /// <paramref name="wentDown"/> mid-match, as the next server reached tells.
    /// </summary>
    public void CallOffMatch(bool wentDown = false)
    {
        if (!IsMatchOpen && CurrentScreenId != ScreenIds.Lobby)
            return;

        GameBus.OnMatchCalledOff.Raise();
        RemoveLobbyOnLevelComplete();
        Back();
        PopupManager.Instance.Show(PopupIds.CalledOff, wentDown ? [CalledOffPopup.WentDown] : null);
    }

    private void HandleOpponentLeft() => EndMatchWithoutOpponent(leaveRoom: true);

    private void HandleOpponentResign() => EndMatchWithoutOpponent(leaveRoom: false);

    private void EndMatchWithoutOpponent(bool leaveRoom)
    {
        if (!IsMatchOpen)
            return;

        OpponentLeft = true;
        if (leaveRoom)
            GameBus.LeaveRoomEvent.Raise();
        PopupManager.Instance.Show(PopupIds.LevelComplete);
        RemoveLobbyOnLevelComplete();
    }

    private sealed class MatchFlags
    {
        public bool OpponentLeft { get; set; }

        public bool GameCompleted { get; set; }
    }
}
