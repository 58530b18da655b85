using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Framework.RemoteSettings;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Rooms;

namespace Pellomar.Game.Match.Room;

public sealed partial class PhotonRoomHandler
{
    /// <summary>The lobby property of a public room that holds its creator's rating.</summary>
    public const string RatingProperty = "C0";

    private const int PlayerTtlMs = 30_000;
    private const int PublicRoomTtlMs = 35_000;

    /// <summary>More than a search can meet before its bot plays; the server takes no more.</summary>
    private const int MostRoomsGivenUp = 16;

    /// <summary>Whoever leaves sooner than this after entering never was an opponent.</summary>
    private const float FastLeaveSeconds = 1;

    /// <summary>The rooms of this search whose opponent never sent a profile, which the server offers no more.</summary>
    private readonly List<string> gaveUpOn = [];

    /// <summary>The last room entered, kept after leaving it, so that a meeting which fails later still names it.</summary>
    private string? meetingRoom;

    /// <summary>A room is wanted as soon as the lobby is joined.</summary>
    private bool retryToJoinRoom;
    private bool wantsPrivateRoom;
    private double opponentEnterRoomTime;

    /// <summary>A search wants a room and is on its way to one; nothing has called it off.</summary>
    public bool IsFindingRoom => retryToJoinRoom;

    private static bool SearchForDebugOpponents => DebugSettings.Instance.SearchForDebugOpponents;

    private static string RatingColumn => SearchForDebugOpponents ? "C2" : RatingProperty;

    /// <summary>Three bands around a rating, which the service tries from the narrowest to the widest.</summary>
    public static string GetLobbyFilter(int rating)
    {
        return $"{Band(rating / 8)};{Band(rating / 6)};{Band(rating / 4)}";

        string Band(int reach) => FormattableString.Invariant($"C0 BETWEEN {rating - reach} AND {rating + reach}");
    }

    /// <summary>Joins somebody who is waiting, or else waits in a new room. This starts a search, after Play.</summary>
    public void JoinRoom()
    {
        wantsPrivateRoom = false;
        gaveUpOn.Clear();
        FindRoom();
    }

    /// <summary>The opponent in the last room never answered: the search does not meet them, nor that room, again.</summary>
    public void GiveUpOnRoom()
    {
        if (meetingRoom is { } room && gaveUpOn.Count < MostRoomsGivenUp && !gaveUpOn.Contains(room))
            gaveUpOn.Add(room);
    }

    /// <summary>Makes a room that no search finds.</summary>
    public void CreatePrivateRoom()
    {
        wantsPrivateRoom = true;
        FindRoom();
    }

    public void CreatePublicRoom() => CreateRoom(RatingColumn, StatsManager.Profile.Rating, PublicRoomTtlMs, isVisible: true);

    /// <summary>Starts the last search over, from a room or from wherever the client is.</summary>
    public void LeaveRoomAndJoin()
    {
        LeaveRoom();
        FindRoom();
    }

    /// <summary>Leaves for a room that no search finds, where the bot is to play.</summary>
    public void LeaveRoomForBot()
    {
        LeaveRoom();
        wantsPrivateRoom = true;
        FindRoom();
    }

    /// <summary>Also gives up a room that is still being looked for.</summary>
    public void LeaveRoom()
    {
        retryToJoinRoom = false;
        earlyMoves.Clear();
        if (Rooms.State is RoomClientState.InRoom or RoomClientState.JoiningRoom)
            Rooms.LeaveRoom(keepSlot: true);
        GameBus.StatusUpdatedEvent.Raise();
    }

    public void CloseRoom()
    {
        if (Rooms.InRoom)
            Rooms.SetAccess(open: false, visible: false);
        GameBus.StatusUpdatedEvent.Raise();
    }

    private static void CreateRoom(string column, int value, int emptyRoomTtlMs, bool isVisible)
    {
        var properties = new Dictionary<string, int> { [column] = value };
        Rooms.CreateRoom(SqlLobby, new RoomOptions(Settings.MaxPlayers, properties, PlayerTtlMs, emptyRoomTtlMs, isVisible));
        GameBus.StatusUpdatedEvent.Raise();
    }

    private void FindRoom()
    {
        retryToJoinRoom = true;
        if (!IsConnectedAndReady())
        {
            GameBus.ErrorWithConnection.Raise();
            CheckStatus();
        }
        else if (wantsPrivateRoom)
        {
            CreateRoom("C1", App.Random.Next(9, 9_999_999), emptyRoomTtlMs: 0, isVisible: false);
        }
        else
        {
            var byRating = Data.Instance.UseMatchFilter && !SearchForDebugOpponents;
            var filter = byRating ? GetLobbyFilter(StatsManager.Profile.Rating) : $"{RatingColumn} >= 0";
            Rooms.JoinRandomRoom(SqlLobby, filter, gaveUpOn);
        }
    }

    private void OnJoinedRoom()
    {
        retryToJoinRoom = false;
        meetingRoom = Rooms.CurrentRoom?.Name;
        SaidForBot.Clear();
        BackButton.Instance.Enable(true);
        GameBus.StatusUpdatedEvent.Raise();
        GameBus.JoinedRoomEvent.Raise();
        HandleRoomEnter();
    }

    // On a slow line, word of somebody who slipped in as the room closed can come after the bot has begun to play.
    // They get no profile, and so search on.
    private void OnPlayerEnteredRoom()
    {
        if (ScreenManager.Instance.CurrentScreenId != ScreenIds.Game)
            HandleRoomEnter();
    }

    /// <summary>Somebody has entered, this player or the other. The level is kept until a match starts on it.</summary>
    private void HandleRoomEnter()
    {
        opponentEnterRoomTime = App.Time;
        var profile = StatsManager.Profile;
        if (string.IsNullOrEmpty(profile.LevelJson))
            GameBus.OnGenerateLevel.Raise(profile.Rating);
        else
            LevelGenerationFinished(profile.LevelJson);
    }

    private void LevelGenerationFinished(string json)
    {
        GameBus.OnGenerateBag.Raise();
        StatsManager.Profile.LevelJson = json;
        if (PlayerStatisticsManager.Instance.IsFirstGame())
        {
            // The tutorial is played against the bot alone. Whoever is let in anyway meets nobody, and lets nobody else in.
            if (Rooms.CurrentRoom is { PlayerCount: > 1 })
                CloseRoom();
            return;
        }

        RoomProperty[] profile =
        [
            new(OwnKey(StringConstants.Username), StatsManager.Instance.GetJson()),
            new(OwnKey(StringConstants.Rating), StatsManager.Profile.Rating),
        ];
        if (Rooms.CurrentRoom is not { IsFull: true })
        {
            Send(profile);
            return;
        }

        Send([.. profile, new(Info.deviceUniqueIdentifier, $"Entered {Outside.Platform.Device.Model}")]);
        CloseRoom();
        GameBus.StartOpponentResponse.Raise();
        LobbyScreen.CancelBotTimer();
    }

    private void OnPlayerLeftRoom()
    {
        // Against the bot, whoever else was in the room never took part.
        if (BotGame || PlayerStatisticsManager.Instance.IsFirstGame())
            return;

        Log.Debug($"opponentEnterRoomTime= {opponentEnterRoomTime} opponentLeftRoomTime= {App.Time}");
        var leftAtOnce = App.Time - opponentEnterRoomTime < FastLeaveSeconds;
        if (leftAtOnce)
            AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "OpponentFastLeave");

        // Whoever leaves before their profile came never was an opponent, however soon they leave. One who leaves after it
        // may have only dropped, and may be met again.
        if (!IsMatchStarted && !ScreenManager.Instance.IsStartingMatch)
            GiveUpOnRoom();

        GameBus.LeaveRoomEvent.Raise();
        if (IsMatchStarted)
        {
            GameBus.OpponentLeftRoomEvent.Raise();
        }
        else if (leftAtOnce || ScreenManager.Instance.IsStartingMatch)
        {
            Log.Debug("RetryToFindOpponent");
            GameBus.RetryToFindOpponent.Raise();
        }
    }
}
