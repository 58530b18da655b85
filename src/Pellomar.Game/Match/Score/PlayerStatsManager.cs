using System.Globalization;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Singletons;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Cards;
using Pellomar.Game.Puzzle.Scoring;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Score;

/// <summary>The score of the match. Each device counts its own player and the bot, and tells the room the totals.</summary>
public sealed class PlayerStatsManager : SceneSingleton<PlayerStatsManager>
{
    public PlayerData PlayerData { get; private set; } = new();

    /// <summary>Of a person, only the points are known.</summary>
    public PlayerData OpponentData { get; private set; } = new();

    public OpponentTally OpponentTally { get; private set; } = new([], 0);

    public void AddWords(int words) => PlayerData.Words += words;

    public void AddWordsToBot(int words) => OpponentData.Words += words;

    /// <summary>
    /// What a person's total is taken to be: what they say, but never more than their words on the board come to. An honest
    /// report trails the words it follows, so only a claim of points that nobody saw earned is cut.
    /// </summary>
    public PlayerMessage Credible(PlayerMessage total)
    {
        if (total.IsOwn || PhotonRoomHandler.BotGame)
            return total;

        var earned = OpponentTally.Points;
        return int.Parse(total.Value, CultureInfo.InvariantCulture) <= earned ? total : total with { Value = $"{earned}" };
    }

    /// <summary>For the end of a board: stands in for the last totals of a person, if those have not come.</summary>
    public void SettleOpponentPoints()
    {
        var points = OpponentTally.Points;
        if (points > OpponentData.Points)
            GameBus.UpdatePlayerScoreRoom.Raise(new PlayerMessage(ID: StatsManager.OpponentData.Id, Value: $"{points}"));
    }

    protected override void OnStart()
    {
        GameBus.OpponentDataMessage.AddListener(MeetOpponent);
        GameBus.StartOpponentSearch.AddListener(Reset);
        GameBus.UpdatePlayerScoreRoom.AddListener(UpdateOpponent);
        GameBus.AddComboToPoins.AddListener(AddComboToPoints);
        GameBus.OnAddedWordBonus.AddListener(AddPoints);
        GameBus.OnLettersFound.AddListener(AddLetters);
        GameBus.OnAddedBotWordBonus.AddListener(AddPointsBot);
    }

    private void Reset() => (PlayerData, OpponentData) = (new(), new());

    private void MeetOpponent(UserData opponent) =>
        OpponentTally = new(JsonHelper.FromJson<SimpleCard>(opponent.CardsJson), opponent.ZooLevel);

    // The bot's total is counted here, so its echo may be older than the count.
    private void UpdateOpponent(PlayerMessage message)
    {
        if (!message.IsOwn && !PhotonRoomHandler.BotGame)
            OpponentData.Points = int.Parse(message.Value, CultureInfo.InvariantCulture);
    }

    private void AddPoints(int points)
    {
        PlayerData.Points += points;
        UpdateRoom();
    }

    private void AddComboToPoints(int combo) => AddPoints(combo);

    private void AddLetters(int letters)
    {
        PlayerData.Letters += letters;
        UpdateRoom();
    }

    private void AddPointsBot(int points)
    {
        if (!PhotonRoomHandler.BotGame)
            return;

        OpponentData.Points += points;
        UpdateRoom();
    }

    private void UpdateRoom()
    {
        GameBus.UpdatePlayerScoreMessage.Raise(PlayerData.Points);
        PhotonRoomHandler.UpdateBotStats(OpponentData.Points);
    }
}
