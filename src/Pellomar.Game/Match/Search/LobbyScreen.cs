/*
 * Runs the search from the press of Play until an opponent is met or it is given up. A fresh
 * search notes its start time, arms the bot timer and asks the room handler for a room;
 * RetryToFindOpponent starts it over in another room without moving that start time. Room events
 * set and clear ConnectionError, which the bot timer reads when it runs out, and an opponent's
 * profile arrives by event to fill both of their panels.
 */
using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;

namespace Pellomar.Game.Match.Search;

/// <summary>The search for an opponent. Showing it starts one.</summary>
public sealed partial class LobbyScreen : Screen
{
    public required PhotonRoomHandler PhotonRoomHandler { get; init; }

    public required SearchUserPanel UserPanel { get; init; }

    public required SearchUserPanel OpponentPanel { get; init; }

    public required GameUserPanel UserGamePanel { get; init; }

    public required GameUserPanel OpponentGamePanel { get; init; }

    /// <summary>A room could not be had, and none has been joined since.</summary>
    public bool ConnectionError { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        GameBus.ErrorWithConnection.AddListener(ErrorWithConnection);
        GameBus.JoinedRoomEvent.AddListener(JoinedRoomSuccess);
        GameBus.RetryToFindOpponent.AddListener(AttemptToStartAGame);
        GameBus.OpponentDataMessage.AddListener(OpponentPanel.Init);
        GameBus.OpponentDataMessage.AddListener(OpponentGamePanel.Init);
        GameBus.StartOpponentResponse.AddListener(StartOpponentResponseTimer);
    }

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        CardsManager.Instance.CardsToJson();
        UserPanel.Init(StatsManager.Profile);
        UserGamePanel.Init(StatsManager.Profile);
        if (!back)
            StartOpponentSearch();
    }

    public override void Hide(bool back, bool immediate)
    {
        base.Hide(back, immediate);
        GameBus.OnHideLobby.Raise();
    }

    public void StartOpponentSearch()
    {
        BackButton.Instance.Enable(false);
        PhotonRoomHandler.CheckStatus();
        // Its listeners clear the last match's score and its started flag; with that flag still
        // set, FallBackOnBot would return without seating the bot.
        GameBus.StartOpponentSearch.Raise();
        (ScreenManager.OpponentLeft, ScreenManager.GameCompleted) = (false, false);
        if (Outside.Online.Rooms.InRoom)
        {
            Log.Info("ALREADY IN ROOM");
            PhotonRoomHandler.LeaveRoom();
        }

        // Set before the timer starts, which counts its 7 s from this moment.
        Running.SearchStartedAt = App.Time;
        StartSearchCancelTimer();
        if (PlayerStatisticsManager.Instance.IsFirstGame())
            PhotonRoomHandler.CreatePrivateRoom();
        else
            PhotonRoomHandler.JoinRoom();
    }

    /// <summary>
    /// Starts the search over in another room, or once the bot's moment has come, in a room for the bot. The match stays paid
    /// for.
    /// </summary>
    public void AttemptToStartAGame()
    {
        // Left running, the timer of the opponent just given up could raise another retry in the
        // middle of the new search.
        StopOpponentResponseTimer();
        BackButton.Instance.Enable(false);
        GameBus.StartOpponentSearch.Raise();
        StartSearchCancelTimer();
        // A retry 5 s after Play still looks for a person, with 2 s left on the bot timer; one
        // after 9 s goes straight to a room for the bot.
        if (IsBotDue)
            PhotonRoomHandler.LeaveRoomForBot();
        else
            PhotonRoomHandler.LeaveRoomAndJoin();
    }

    public void CancelOpponentSearch()
    {
        CancelBotTimer();
        StopOpponentResponseTimer();
        PhotonRoomHandler.LeaveRoom();
        OpponentPanel.Node.IsActive = false;
        BackButton.Instance.Enable(true);
    }

    private void JoinedRoomSuccess() => ConnectionError = false;

    /// <summary>
    /// While this is set, FallBackOnBot does not seat the bot, even in a room; joining a room or
    /// starting the search timer again clears it.
    /// </summary>
    private void ErrorWithConnection() => ConnectionError = true;
}
