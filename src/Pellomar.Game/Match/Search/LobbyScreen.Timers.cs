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

// What happens when nobody answers.
public sealed partial class LobbyScreen
{
    private const float BotFallbackSeconds = 7;
    private const float OpponentResponseSeconds = 3;

    private static Timers Running => App.State<Timers>();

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

    private void StartSearchCancelTimer()
    {
        ConnectionError = false;
        CancelBotTimer();
        Running.BotFallback = After(BotFallbackSeconds, FallBackOnBot);
    }

    private void StartOpponentResponseTimer()
    {
        StopOpponentResponseTimer();
        Running.OpponentResponse = After(OpponentResponseSeconds, () =>
        {
            AnalyticsManager.Instance.SubmitData(AnalyticsType.Errors, "NoOpponentResponse");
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
        if (ConnectionError || !rooms.InRoom)
        {
            GiveUp($"ConnectionError:{ConnectionError};IsConnected:{rooms.IsConnected};Region:{rooms.Region}"
                + $";InLobby:{rooms.InLobby};InRoom:{rooms.InRoom};Ping:{rooms.Ping}");
            PhotonRoomHandler.CheckStatus();
        }
        else if (BotManager.Instance.IsBotReady())
        {
            MeetBot();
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
    }
}
