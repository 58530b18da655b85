using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Cloud;
using Pellomar.Online.Rooms;
using Pellomar.Online.Transport;

namespace Pellomar.Game.Match.Room;

/// <summary>The client of the room service: it keeps the connection, finds a room and carries a match's messages.</summary>
public sealed partial class PhotonRoomHandler : Component, IRoomHandler
{
    public const string GameVersion = "3";
    public const string SqlLobby = "customSqlLobby";
    private const int MaxConnectionTries = 5;
    private const float SlowRetrySeconds = 3;

    /// <summary>A refused room request is asked again after this, when the server's budget for the player has refilled.</summary>
    private const float RefusedRoomRetrySeconds = 1;

    private int currentConnectionTries;
    private bool hasReachedLobby;

    /// <summary>The bot plays this match, through a closed room in which the player sits alone.</summary>
    public static bool BotGame { get => App.State<Opponent>().IsBot; set => App.State<Opponent>().IsBot = value; }

    /// <summary>From the moment the board is shown until the result is booked.</summary>
    public bool IsMatchStarted { get; private set; }

    private static RoomClient Rooms => Outside.Online.Rooms;

    public void Connect()
    {
        if (!Rooms.IsConnected)
            Rooms.Connect(GameVersion);
    }

    /// <summary>Takes the next step towards the lobby, unless one is under way.</summary>
    public void CheckStatus()
    {
        if (Rooms.State == RoomClientState.Connected)
            Rooms.JoinLobby(SqlLobby);
        else
            Connect();
    }

    /// <summary>In the lobby, from where a room can be joined.</summary>
    public bool IsConnectedAndReady() => Rooms.InLobby;

    /// <summary>Hangs up and gives up any search. A new connection follows by itself.</summary>
    public void Disconnect()
    {
        retryToJoinRoom = false;
        Rooms.Disconnect();
    }

    protected override void OnCreate()
    {
        Rooms.ConnectedToServer += CheckStatus;
        Rooms.Disconnected += OnDisconnected;
        Rooms.JoinedLobby += OnJoinedLobby;
        Rooms.LeftLobby += GameBus.LeaveLobbyEvent.Raise;
        Rooms.CreatedRoom += GameBus.StatusUpdatedEvent.Raise;
        Rooms.CreateRoomFailed += _ => After(RefusedRoomRetrySeconds, RetryRefusedRoom);
        Rooms.JoinRandomFailed += _ => CreatePublicRoom();
        Rooms.JoinedRoom += OnJoinedRoom;
        Rooms.PlayerEntered += _ => OnPlayerEnteredRoom();
        Rooms.PlayerLeft += _ => OnPlayerLeftRoom();
        Rooms.PropertiesChanged += OnRoomPropertiesUpdate;
        Rooms.ServerStopping += OnServerStopping;
        Outside.Online.LinkChanged += OnLinkChanged;
    }

    protected override void OnDestroy() => Outside.Online.LinkChanged -= OnLinkChanged;

    protected override void OnEnable() => Connect();

    protected override void OnStart()
    {
        GameBus.WordSelectedEvent.AddListener(UpdateRoomWord);
        GameBus.LeaveRoomEvent.AddListener(LeaveRoom);
        GameBus.UpdatePlayerScoreMessage.AddListener(UpdatePlayerStats);
        GameBus.OnGenerateLevelFinish.AddListener(LevelGenerationFinished);
        GameBus.GameIsStarted.AddListener(MatchStart);
        GameBus.OnMatchComplete.AddListener(EndMatch);
        GameBus.OnMatchCalledOff.AddListener(EndMatch);
        GameBus.OnMatchSetAside.AddListener(SetMatchAside);
        GameBus.OnPlayerResigned.AddListener(SendPlayerResign);

        // Whatever ended the last match without a result, a search is for the next one.
        GameBus.StartOpponentSearch.AddListener(EndMatch);
    }

    protected override void OnPause(bool paused) => OnFocus(!paused);

    protected override void OnFocus(bool focused)
    {
        if (focused)
        {
            Connect();
        }
        else if (Rooms.CurrentRoom is { IsFull: false, IsOpen: true })
        {
            // Nobody should be matched with a player who is away.
            CloseRoom();
            LeaveRoom();
        }
    }

    private void MatchStart() => IsMatchStarted = true;

    /// <summary>No match is running any more, booked or not: the next search takes an opponent's profile again.</summary>
    public void EndMatch() => IsMatchStarted = false;

    /// <summary>
    /// The server refused a room, for too many requests or because it is stopping: a search that still wants one asks again,
    /// and meanwhile the bot comes at its moment as ever. No connection failed, so nothing may keep the bot from its seat.
    /// </summary>
    private void RetryRefusedRoom()
    {
        if (retryToJoinRoom && Rooms.InLobby)
            FindRoom();
    }

    private void OnJoinedLobby()
    {
        GameBus.JoinedLobbyEvent.Raise();
        if (retryToJoinRoom)
            FindRoom();
        (currentConnectionTries, hasReachedLobby) = (0, true);
    }

    /// <summary>
    /// A server that is stopped on purpose ends every match, against a bot too, whose words also pass through the room, and
    /// every search and start of one: a board that came up after the notice would be left when the link drops. That is
    /// nobody's defeat, and the link that drops next finds no match to leave.
    /// </summary>
    private static void OnServerStopping() => ScreenManager.Instance.CallOffMatch();

    /// <summary>
    /// The server turned a link away, or put its sign-in off, so no search can end in a match for now: it ends at once, what
    /// paid for it waits for the next, and the player is told why.
    /// </summary>
    private void OnLinkChanged(Service service, DisconnectCause? cause)
    {
        if (cause is null)
            HearWhetherServerWentDown();
        if (cause is not (DisconnectCause.ServerFull or DisconnectCause.SignInDeferred))
            return;

        // A match under way goes on: it needs no new link of the database, and a lost room link has ended it already.
        var screens = ScreenManager.Instance;
        if (screens.CurrentScreenId == ScreenIds.Lobby && !IsMatchStarted && !screens.IsMatchOpen)
            screens.Back();
        ConnectionErrorPopup.TurnedAway(service, cause.Value);
    }

    private void OnDisconnected(DisconnectCause cause)
    {
        currentConnectionTries++;
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Disconnected, cause.ToString());

        var screens = ScreenManager.Instance;
        if (screens.IsStartingMatch)
        {
            GameBus.RetryToFindOpponent.Raise();
        }
        else if (cause != DisconnectCause.ClientRequest && screens.CurrentScreenId == ScreenIds.Lobby && !IsMatchStarted)
        {
            // A search that waited in a room waits in another once the lobby is back, or the bot would find no room.
            retryToJoinRoom = true;
        }
        else if (cause != DisconnectCause.ClientRequest && IsMatchStarted && screens.IsMatchOpen)
        {
            LoseLinkMidMatch();
        }

        // There is no Play button before the first lobby, so until then no search could make the next attempt; nor while the
        // server turns the link away or puts it off, whose dialog closes once it is let in; nor while a match whose link dropped
        // waits to hear of the server.
        if (currentConnectionTries < MaxConnectionTries)
            Connect();
        else if (!hasReachedLobby || cause is DisconnectCause.ServerFull or DisconnectCause.SignInDeferred || isAwaitingServer
                 || isRecordSetAside)
            After(SlowRetrySeconds, Connect);
    }

    private sealed class Opponent
    {
        public bool IsBot { get; set; }
    }
}
