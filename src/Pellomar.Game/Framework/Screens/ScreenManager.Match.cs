using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;

namespace Pellomar.Game.Framework.Screens;

public sealed partial class ScreenManager
{
    /// <summary>The opponent left the room or resigned.</summary>
    public static bool OpponentLeft { get => Flags.OpponentLeft; set => Flags.OpponentLeft = value; }

    /// <summary>The board was finished and its result is out.</summary>
    public static bool GameCompleted { get => Flags.GameCompleted; set => Flags.GameCompleted = value; }

    private static MatchFlags Flags => App.State<MatchFlags>();

    /// <summary>Marks the match as over, so that the way back skips the search.</summary>
    public void RemoveLobbyOnLevelComplete()
    {
        if (backStack is [.., ScreenIds.Lobby])
            backStack.RemoveAt(backStack.Count - 1);
    }

    private void HandleOpponentLeft() => EndMatchWithoutOpponent(leaveRoom: true);

    private void HandleOpponentResign() => EndMatchWithoutOpponent(leaveRoom: false);

    private void EndMatchWithoutOpponent(bool leaveRoom)
    {
        OpponentLeft = true;
        if (GameCompleted)
            return;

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
