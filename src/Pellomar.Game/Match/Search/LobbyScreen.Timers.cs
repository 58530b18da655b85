using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Match.Bots;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Services.Analytics;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Social;
using Pellomar.Game.Shell.Notices;

namespace Pellomar.Game.Match.Search;

// What happens when nobody answers. Whoever presses Play is in a match with a person or the bot, whatever others do: the
// bot's moment is 7 s after Play however often the search starts over, and once it has come a search that starts over goes
// to a room of its own for the bot. An opponent met is given 3 s for their profile, so on a quick line the search is in a
// match within 12 s; on a slower one each step to the bot's room takes a round trip more, and the bot comes when the room is
// reached.
public sealed partial class LobbyScreen
{
    private const float BotFallbackSeconds = 7;
    private const float OpponentResponseSeconds = 3;

    /// <summary>How long a search in its room waits for the record of the bot it drew before it gives up.</summary>
    private const float BotRecordSeconds = 10;

    private const float GlanceSeconds = 0.1f;

    private static Timers Running => App.State<Timers>();

    /// <summary>The bot's moment has come, so that a search that starts over goes to a room for the bot.</summary>
    private static bool IsBotDue => App.Time >= Running.SearchStartedAt + BotFallbackSeconds;

    /// <summary>No bot is to play: neither the one that is playing nor one that would stand in.</summary>
    public static void CancelBotTimer()
    {
        GameBus.StopBot.Raise();
        PhotonRoomHandler.BotGame = false;
        Running.BotFallback?.Kill();
    }

    public static void StopOpponentResponseTimer() => Running.OpponentResponse?.Kill();

    private static void GiveUp(string report)
    {
        WordPopup.Say("Couldn't connect to server!");
        AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, report);
        ScreenManager.Instance.Back();
    }

    /// <summary>Runs to the bot's moment of the search that Play started; a search that starts over does not move it.</summary>
    private void StartSearchCancelTimer()
    {
        ConnectionError = false;
        CancelBotTimer();
        Running.BotDrawnAt = App.Time;
        var left = Running.SearchStartedAt + BotFallbackSeconds - App.Time;
        Running.BotFallback = After((float)Math.Max(0, left), FallBackOnBot);
    }

    private void StartOpponentResponseTimer()
    {
        StopOpponentResponseTimer();
        Running.OpponentResponse = After(OpponentResponseSeconds, () =>
        {
            AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "NoOpponentResponse");
            PhotonRoomHandler.GiveUpOnRoom();
            GameBus.RetryToFindOpponent.Raise();
        });
    }

    /// <summary>What the bot timer does when it runs out: the bot takes the seat of an opponent who never came.</summary>
    public void FallBackOnBot()
    {
        // An opponent has been met: the bot would only take their place and start the match again.
        if (ScreenManager.Instance.IsStartingMatch || PhotonRoomHandler.IsMatchStarted)
            return;

        var rooms = Outside.Online.Rooms;
        var isBotReady = BotManager.Instance.IsBotReady();
        if (rooms.InRoom && !ConnectionError && isBotReady)
        {
            MeetBot();
            return;
        }

        // On the way from a room to the next or back from a dropped link, the bot comes when the room is reached, however slow
        // the line: a link whose server has gone ends by itself. In the room, it comes once its record has been read.
        var isOnItsWay = rooms.InRoom ? App.Time < Running.BotDrawnAt + BotRecordSeconds : PhotonRoomHandler.IsFindingRoom;
        if (rooms.IsConnected && isOnItsWay)
        {
            Running.BotFallback = After(GlanceSeconds, FallBackOnBot);
            return;
        }

        if (ConnectionError || !rooms.InRoom)
        {
            GiveUp($"ConnectionError:{ConnectionError};IsConnected:{rooms.IsConnected};Region:{rooms.Region}"
                + $";InLobby:{rooms.InLobby};InRoom:{rooms.InRoom};Ping:{rooms.Ping}");
            PhotonRoomHandler.CheckStatus();
        }
        else
        {
            ConnectionError = true;
            GiveUp("Bot not ready");
            PhotonRoomHandler.Disconnect();
        }
    }

    private void MeetBot()
    {
        PhotonRoomHandler.BotGame = true;
        PhotonRoomHandler.CloseRoom();
        var bot = BotManager.Instance;
        StatsManager.OpponentData = new UserData
        {
            Rating = bot.BotRating,
            Username = bot.BotUserName,
            Id = bot.BotID,
            CardsJson = bot.CardsToJson(),
            ZooLevel = bot.ZooLevel,
        };
        GameBus.OpponentDataMessage.Raise(StatsManager.OpponentData);
        FireBaseStorageManager.Instance.DownloadProfileImageUrl(bot.AvatarURL, FireBaseStorageManager.Opponent);
        GameBus.StartMultiGame.Raise();
    }

    private sealed class Timers
    {
        public Tween? BotFallback { get; set; }

        public Tween? OpponentResponse { get; set; }

        /// <summary>The press of Play, in game time.</summary>
        public double SearchStartedAt { get; set; }

        /// <summary>When the search last started, and with it drew a bot, in game time.</summary>
        public double BotDrawnAt { get; set; }
    }
}
