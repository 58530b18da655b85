using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Popups;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Shell.Ads;

namespace Pellomar.Rig;

public sealed partial class Player
{
    private const float FadeSeconds = 0.5f;

    public bool IsInRoom => Get(() => Outside.Online.Rooms.InRoom);

    /// <summary>The two players are facing each other on the search screen.</summary>
    public bool HasMetOpponent => Get(() => ScreenManager.Instance.IsStartingMatch);

    public bool PlaysBot => Get(() => PhotonRoomHandler.BotGame);

    public (int Own, int Opponent) Score =>
        Get(() => (PlayerStatsManager.Instance.PlayerData.Points, PlayerStatsManager.Instance.OpponentData.Points));

    /// <summary>Presses Play on the home screen and waits until the search has a room.</summary>
    public Player StartSearch()
    {
        Click("play.main");
        WaitUntil(() => Screen == ScreenIds.Lobby && IsInRoom);
        return this;
    }

    /// <summary>From the home screen to the board of a bot match, which is the tutorial until the player has a win.</summary>
    public Player StartMatch() => StartSearch().WaitForBoard();

    /// <summary>From both home screens to the board of a match between the two. Each needs a win behind them.</summary>
    public Player StartMatch(Player opponent)
    {
        StartSearch();
        opponent.StartSearch().WaitForBoard();
        return WaitForBoard();
    }

    public Player WaitForBoard()
    {
        WaitUntil(() => Find<PhotonRoomHandler>().IsMatchStarted);
        Wait(FadeSeconds);
        return this;
    }

    /// <summary>Finds all the words that are left, faster than any bot, and waits for the result.</summary>
    public Player FinishMatch()
    {
        FinishBoard();
        return WaitForResult();
    }

    public Player WaitForResult()
    {
        WaitFor(popup: PopupIds.LevelComplete);
        Wait(FadeSeconds);
        return this;
    }

    /// <summary>Waits for the result's animations to end, and closes the advertisement that follows a veteran's win.</summary>
    public Player WaitForRewards()
    {
        WaitForResult().WaitUntil(() => PopupManager.Instance.GetPopupById(PopupIds.LevelComplete)!.CanAndroidBackClosePopup);
        if (!IsShowing(PopupIds.Advert))
            return this;

        PressBack();
        WaitUntil(() => !Find<AdvertPopup>().Node.IsActive);
        return this;
    }

    /// <summary>Waits for the result's animations to end, and goes back from it.</summary>
    public Player LeaveResult()
    {
        WaitForRewards().PressBack();
        WaitUntil(() => Screen != ScreenIds.Game, what: "the result to close");
        return this;
    }

    public Player Resign()
    {
        Click("leave");
        Click("Resign");
        return WaitForResult();
    }
}
