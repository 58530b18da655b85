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

// What happens when nobody answers. Whoever presses Play is in a match within 10 s, with a person or the bot, whatever others
// do: the bot's moment is 7 s after Play however often the search starts over, and the wait for a silent opponent's
// profile ends in time for the bot to stand in.
public sealed partial class LobbyScreen
{
    private const float BotFallbackSeconds = 7;
    private const float OpponentResponseSeconds = 3;

    /// <summary>The wait for a profile ends by then, leaving time to leave the room and make one for the bot on a slow line.</summary>
    private const float ProfileDeadlineSeconds = 8;

    /// <summary>Long enough for an honest profile to come, even when the room filled just before the deadline.</summary>
    private const float ShortestProfileWait = 1;

    /// <summary>How long the bot waits for a room of the player's own, and for its record, before the search gives up.</summary>
    private const float SearchSeconds = 10;

    /// <summary>
    /// A search that starts over once the bot's moment has come has as long to reach the bot's room as the bot had at its
    /// moment: the bot needs no person, so an opponent who dropped late costs no match.
    /// </summary>
    private const float BotRoomSeconds = SearchSeconds - BotFallbackSeconds;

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
        Running.GiveUpAt = Math.Max(Running.SearchStartedAt + SearchSeconds, App.Time + BotRoomSeconds);
        var left = Running.SearchStartedAt + BotFallbackSeconds - App.Time;
        Running.BotFallback = After((float)Math.Max(0, left), FallBackOnBot);
    }

    private void StartOpponentResponseTimer()
    {
        StopOpponentResponseTimer();
        var left = (float)(Running.SearchStartedAt + ProfileDeadlineSeconds - App.Time);
        Running.OpponentResponse = After(Math.Clamp(left, ShortestProfileWait, OpponentResponseSeconds), () =>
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

        // On the way from a room to the next, back from a dropped link, or while the bot's record is read, the bot only comes a
        // moment later.
        if (rooms.IsConnected && App.Time < Running.GiveUpAt)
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

        /// <summary>When a search that has neither a room nor the bot ends, in game time.</summary>
        public double GiveUpAt { get; set; }
    }
}
