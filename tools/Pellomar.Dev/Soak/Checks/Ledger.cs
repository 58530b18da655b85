using Pellomar.Game.Framework;
using Pellomar.Game.Framework.Events;
using Pellomar.Game.Framework.Startup;
using Pellomar.Game.Match.Room;
using Pellomar.Game.Progression.Bags;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Game.Services.Profile;
using Pellomar.Rig;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>Keeps its own books on one player, across all their runs, and holds the game's against them.</summary>
sealed class Ledger(string name, Player player, SoakWorld soak)
{
    private readonly HashSet<int> claimedMissions = [];
    private Belongings? belongings;
    private Record? expected;
    private IReadOnlyList<string>? leftWith;
    private int energyLeft;
    private OpenMatch? match;
    private string room = "";

    /// <summary>The game is past its loading screen.</summary>
    public bool IsLoaded => belongings is not null;

    /// <summary>Call it inside the app, at every start.</summary>
    public void Listen()
    {
        GameBus.JoinedRoomEvent.AddListener(() => room = Outside.Online.Rooms.CurrentRoom?.Name ?? room);
        GameBus.GameIsStarted.AddListener(MatchStarted);
        GameBus.OnMatchComplete.AddListener(MatchEnded);
        GameBus.OnMatchCalledOff.AddListener(MatchCalledOff);
        GameBus.OnRecordCalledOff.AddListener(_ => MatchCalledOff());
        GameBus.OnUserCompleteMission.AddListener(MissionClaimed);
    }

    /// <summary>Call it after every frame.</summary>
    public void Watch()
    {
        if (belongings is null && player.Get(() => LoadingManager.Instance.AppIsInited && UnopenedBags.Instance.IsLoaded))
            Loaded();
        if (belongings is null)
            return;

        if (belongings.Coins < 0)
            throw Violation($"has {belongings.Coins} coins");
        if (belongings.Record != expected)
            throw Violation($"should have {expected} but has {belongings.Record}");
    }

    /// <summary>Notes what the player has when <paramref name="stop"/> has ended the run.</summary>
    public void Across(Action stop)
    {
        if (IsLoaded)
            energyLeft = player.Energy;
        stop();
        (leftWith, belongings) = (belongings?.List() ?? leftWith, null);
    }

    /// <summary>Only the preferences know of a running match, and of a change of energy that the server has not timed.</summary>
    public void LosePreferences() => (match, energyLeft) = (null, 0);

    /// <summary>Writes that the server never got are gone with their file, so the books start anew.</summary>
    public void LoseWrites()
    {
        (expected, leftWith, energyLeft) = (null, null, 0);
        claimedMissions.Clear();
    }

    private void Loaded()
    {
        belongings = new Belongings(player);
        expected ??= belongings.Record;
        if (match is not null)
            throw Violation("quit a match that was never booked");
        if (leftWith is null)
            return;

        soak.Tally.Count(Deed.Restarts);
        foreach (var (before, after) in leftWith.Zip(belongings.List()).Where(pair => pair.First != pair.Second))
            throw Violation($"left with {before} and came back to {after}");
        if (player.Energy < energyLeft)
            throw Violation($"left with {energyLeft} energy and came back to {player.Energy}");
    }

    private void MatchStarted()
    {
        if (match is not null)
            throw Violation("started a match although the last one was never booked");

        var level = GameController.Instance.CurrentActiveLevel!.levelData;
        var board = string.Join(' ', level.Words.Select(word => $"{word.Word}{word.CellOf(0)}"));
        var side = PhotonRoomHandler.BotGame ? null : new Side(name, room, board);
        var isTournament = StatsManager.CurrentGameType == GameType.TournamentGame;
        var server = soak.World.Network.Server.Run;
        match = new OpenMatch(side, StatsManager.OpponentData.Rating, belongings!.TournamentMarks, isTournament, server);
        if (side is null || soak.Duels.Start(side))
            soak.Tally.Count(Deed.Matches);
        if (isTournament)
            soak.Tally.Count(Deed.Tournaments);
    }

    private void MatchEnded()
    {
        var (side, opponentRating, marksBefore, isTournament, _) = match ?? throw Violation("had a match booked twice");
        match = null;

        // One that ends while the game is loading was quit in the run before.
        var result = IsLoaded ? StatsManager.GameResult : GameResult.Lose;
        expected = expected?.After(result, opponentRating);
        soak.Journal.Note(name, $"books {StatsManager.matchDetails.Result}");

        var marks = new Belongings(player).TournamentMarks - marksBefore;
        if (expected is not null && marks != (isTournament && result != GameResult.Draw ? 1 : 0))
            throw Violation($"got {marks} tournament marks for a {(isTournament ? "tournament" : "normal")} match");

        if (side is not null && IsLoaded)
        {
            var level = GameController.Instance.CurrentActiveLevel!;
            var (isFull, words) = (level.WordsLeft.Count == 0, string.Join(' ', level.levelSaveData.foundWords));
            soak.Duels.End(side with { IsBoardFull = isFull, Words = words, Points = player.Score, Result = result });
        }
    }

    /// <summary>
    /// Only a server that went down may call a match off: nothing is booked, and a player whose own line failed loses.
    /// </summary>
    private void MatchCalledOff()
    {
        if (match is null)
            return;

        if (match.Server == soak.World.Network.Server.Run)
            throw Violation("had a match called off on a server that stayed up");
        match = null;
        soak.Journal.Note(name, "match called off");
        soak.Tally.Count(Deed.CalledOff);
    }

    private void MissionClaimed(int index)
    {
        if (!claimedMissions.Add(index))
            throw Violation($"claimed mission {index} twice");
    }

    private ViolationException Violation(string what) => new($"{name} {what}.", name);

    /// <param name="Side">Null against a bot.</param>
    /// <param name="Server">The start of the server that the match began on.</param>
    private sealed record OpenMatch(Side? Side, int OpponentRating, int TournamentMarks, bool IsTournament, string Server);
}
