using System.Globalization;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Screens;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Services.Profile;
using Pellomar.Game.Services.Statistics;
using Pellomar.Online.Rooms;
using static Pellomar.Game.Framework.Keys.StringConstants;

namespace Pellomar.Game.Match.Room;

// A message is a change of the room property "sender_KeyWord". It takes effect only when it comes back from the room,
// which tells all its players in one order: that is how two devices agree on who found a word first.
public sealed partial class PhotonRoomHandler
{
    /// <summary>A line that has gone silent must not keep the player in a match that they have given up.</summary>
    private const float ResignEchoSeconds = 1;

    /// <summary>What an opponent whose board came up first did before this player's did.</summary>
    private readonly Queue<(string KeyWord, PlayerMessage Message)> earlyMoves = [];

    /// <summary>What this game has said for the bot and not yet heard back. Nothing else under the bot's key is the bot's.</summary>
    private static List<RoomProperty> SaidForBot => App.State<BotEchoes>().Waiting;

    public static void BotWord(string word) => SendForBot(new RoomProperty(BotKey(Word), word));

    public static void UpdateBotStats(int points) => SendForBot(new RoomProperty(BotKey(Points), points));

    public static void SendShownWord(string word) => Send(new RoomProperty(OwnKey(Shown), word));

    public void SendCustomMessage(string text) => Send(new RoomProperty(OwnKey(RoomMessage), text));

    public void BotSendCustomMessage(string text) => SendForBot(new RoomProperty(BotKey(RoomMessage), text));

    protected override void OnAfterUpdate()
    {
        while (IsMatchStarted && earlyMoves.TryDequeue(out var move))
            Read(move.KeyWord, move.Message);
    }

    private static void UpdateRoomWord(string word) => Send(new RoomProperty(OwnKey(Word), word));

    private static void UpdatePlayerStats(int points) => Send(new RoomProperty(OwnKey(Points), points));

    private static string OwnKey(string keyWord) => $"{Info.deviceUniqueIdentifier}_{keyWord}";

    private static string BotKey(string keyWord) => $"{BOT}_{keyWord}";

    private static bool Send(params RoomProperty[] change) => Rooms.InRoom && Rooms.SetProperties(change);

    private static void SendForBot(RoomProperty property)
    {
        if (Send(property))
            SaidForBot.Add(property);
    }

    /// <summary>
    /// The room does not say who set a key, and anybody in it may. A bot match and the tutorial are played against the
    /// bot alone, and the bot says only what this game has said for it, which takes effect as it comes back.
    /// </summary>
    private static bool Heeds(RoomProperty property, string sender) => sender switch
    {
        BOT => SaidForBot.Remove(property) && BotGame,
        _ when sender == Info.deviceUniqueIdentifier => true,
        _ => !BotGame && !PlayerStatisticsManager.Instance.IsFirstGame(),
    };

    private static bool HoldsNumber(PlayerMessage message, string keyWord)
    {
        var isNumber = int.TryParse(message.Value, NumberStyles.None, CultureInfo.InvariantCulture, out _);
        if (!isNumber)
            Log.Warning($"[Room] Ignored a {keyWord} message from {message.ID} that holds no number");
        return isNumber;
    }

    private static void LeaveOpenMatch()
    {
        if (ScreenManager.Instance.IsMatchOpen)
            ScreenManager.Instance.Back();
    }

    /// <summary>A room that is not full may not yet have stopped the bot, which would take the opponent's place.</summary>
    private static void MeetOpponent()
    {
        LobbyScreen.CancelBotTimer();
        LobbyScreen.StopOpponentResponseTimer();
    }

    private void SendPlayerResign()
    {
        Send(new RoomProperty(OwnKey(Resign), Resign));
        After(ResignEchoSeconds, LeaveOpenMatch);
    }

    private void OnRoomPropertiesUpdate(IReadOnlyList<RoomProperty> change)
    {
        foreach (var property in change)
        {
            if (property.Key.Split('_') is [var sender, var keyWord] && Heeds(property, sender))
                Read(keyWord, new PlayerMessage(ID: sender, Value: property.Value));
        }
    }

    private void Read(string keyWord, PlayerMessage message)
    {
        switch (keyWord)
        {
            case Word or Shown or Resign or Points when ScreenManager.Instance.IsStartingMatch:
                earlyMoves.Enqueue((keyWord, message));
                break;
            case Word when IsMatchStarted:
                GameBus.HandleWordFromRoomEvent.Raise(message);
                break;
            case Shown when IsMatchStarted:
                GameBus.HandleShownWordFromRoom.Raise(message);
                break;
            case Username when !message.IsOwn && !IsMatchStarted:
                if (StatsManager.Instance.HandleOpponentData(message.Value))
                    MeetOpponent();
                break;
            case Rating when !message.IsOwn && HoldsNumber(message, keyWord):
                GameBus.RatingMessage.Raise(message);
                break;
            case Points when HoldsNumber(message, keyWord):
                GameBus.UpdatePlayerScoreRoom.Raise(PlayerStatsManager.Instance.Credible(message));
                break;
            case RoomMessage:
                GameBus.HandleMessageFromRoom.Raise(message);
                break;
            case Resign when message.IsOwn:
                LeaveOpenMatch();
                break;
            case Resign:
                GameBus.HandleResignFromRoom.Raise();
                break;
        }
    }

    private sealed class BotEchoes
    {
        public List<RoomProperty> Waiting { get; } = [];
    }
}
