/*
 * Pairs the reports of two players by the name of their room. The first report of a start or an
 * end is stored, and the next one for that room is checked against it, with a ViolationException
 * if they differ. Entries stay for the life of the object, so a room name must not serve a second
 * match.
 */
using Pellomar.Game.Match.Room;

namespace Pellomar.Dev.Soak.Checks;

/// <summary>Holds the two sides of a match between people against each other.</summary>
sealed class Duels(Tally tally)
{
    private readonly Dictionary<string, Side> firstToStart = [];
    private readonly Dictionary<string, Side> firstToEnd = [];

    /// <returns>Whether the other side had not started yet.</returns>
    public bool Start(Side side)
    {
        // Only the first side gets true, by which Ledger counts a match between two people once.
        if (firstToStart.TryAdd(side.Room, side))
            return true;

        var other = firstToStart[side.Room];
        if (other.Level != side.Level)
            throw Disagreement("the board", side, other, one => one.Level);
        return false;
    }

    public void End(Side side)
    {
        if (firstToEnd.TryAdd(side.Room, side))
            return;

        var other = firstToEnd[side.Room];
        // Two wins contradict each other even on an unfinished board, so this comes before the
        // check for full boards.
        if (side.Result == GameResult.Win && other.Result == GameResult.Win)
            throw Disagreement("who won", side, other, one => one.Score);
        if (!side.IsBoardFull || !other.IsBoardFull)
            return;

        tally.Count(Deed.Duels);
        if (side.Words != other.Words)
            throw Disagreement("the order of the words", side, other, one => one.Words);
        // Each side counts from its own seat, so the other's points are swapped first: 30 to 20
        // here must be 20 to 30 there, and a win must face a defeat.
        if (side.Points != (other.Points.Opponent, other.Points.Own) || side.Result != Opposite(other.Result))
            throw Disagreement("the result", side, other, one => one.Score);
    }

    private static GameResult Opposite(GameResult result) =>
        result switch { GameResult.Win => GameResult.Lose, GameResult.Lose => GameResult.Win, _ => result };

    private static ViolationException Disagreement(string topic, Side one, Side other, Func<Side, string> view) =>
        new($"{one.Name} and {other.Name} disagree on {topic}: {view(one)} against {view(other)}.", one.Name, other.Name);
}
