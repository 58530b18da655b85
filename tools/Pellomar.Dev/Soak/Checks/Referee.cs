using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Match.Score;
using Pellomar.Game.Services.Profile;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>
/// Holds one player's matches to their boards: the bot's words and resignations count only if this game gave them to the bot,
/// and a score that an opponent claims wins nothing that the opponent's words did not.
/// </summary>
sealed class Referee(string name, SoakWorld soak)
{
    private PlayerData? bot;
    private int botWords;
    private string? opponent;

    private static string? Room => Outside.Online.Rooms.CurrentRoom?.Name;

    /// <summary>Call it inside the app, at every start, after the game has set up its own listeners.</summary>
    public void Listen()
    {
        GameBus.GameIsStarted.AddListener(() => opponent = StatsManager.OpponentData.Id);
        GameBus.HandleWordFromRoomEvent.AddListener(Judged);
        GameBus.HandleResignFromRoom.AddListener(HeardResignation);
        GameBus.OnMatchComplete.AddListener(Booked);
    }

    // The game has judged the word already, and counted it for the bot if it took it for the bot's.
    private void Judged(PlayerMessage word)
    {
        var (before, counted) = (bot, botWords);
        (bot, botWords) = (PlayerStatsManager.Instance.OpponentData, PlayerStatsManager.Instance.OpponentData.Words);
        var isCounted = word.ID == Protocol.BotSender && botWords > (bot == before ? counted : 0);
        if (isCounted && soak.Intruder.Saw(Room)?.HasOnlyIntruderSaid(word.Value) == true)
            throw Violation($"'s game gave the bot {word.Value}, which only {Intruder.Name} wrote for it");
    }

    private void HeardResignation()
    {
        if (PhotonRoomHandler.BotGame && soak.Intruder.Saw(Room) is { IsWatched: true })
            throw Violation($"'s bot resigned, which no bot does: only {Intruder.Name} was there to send it");
    }

    private void Booked()
    {
        if (opponent != Intruder.Id || PhotonRoomHandler.BotGame)
            return;

        // As the match record has it: "Lose_10:2147483647".
        var (result, tally) = (StatsManager.matchDetails.Result, PlayerStatsManager.Instance.OpponentTally.Points);
        if (StatsManager.GameResult == GameResult.Lose && long.Parse(result[(result.IndexOf(':') + 1)..]) > tally)
            throw Violation($" lost {result} to {Intruder.Name}, whose words on the board came to {tally}");
    }

    private ViolationException Violation(string what) => new($"{name}{what}.", name, Intruder.Name);
}
