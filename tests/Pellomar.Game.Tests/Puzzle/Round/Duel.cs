using Pellomar.Game.Match.Score;
using Pellomar.Game.Puzzle.Board;
using Pellomar.Game.Puzzle.Round;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Round;

/// <summary>Two people in one match, on a board that the tests know.</summary>
public abstract class Duel : IDisposable
{
    // T . . . .     TAP has a coin on its T, PLANT one on its L, and ANT the chest on its T.
    // A . . . .
    // P L A N T
    // . . N . E
    // . . T . N
    private const string Level = """
        {"rowCount":5,"colCount":5,"type":0,"letters":"AELNPT","words":[
        {"word":"PLANT","vertical":false,"rowIndex":2,"colIndex":0,"awardCoins":true,"coinIndices":[1]},
        {"word":"TAP","vertical":true,"rowIndex":0,"colIndex":0,"awardCoins":true,"coinIndices":[0]},
        {"word":"ANT","vertical":true,"rowIndex":2,"colIndex":2,"awardChest":true,"chestIndices":[2]},
        {"word":"TEN","vertical":true,"rowIndex":2,"colIndex":4}],"id":"plant"}
        """;

    private readonly World world = new();

    protected Duel()
    {
        (Ann, Bob) = (world.Launch("Ann", wins: 3, coins: 200), world.Launch("Bob", wins: 3));
        Ann.StartMatch(Bob);
        Start(Level);
    }

    protected Player Ann { get; }

    protected Player Bob { get; }

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static int PointsOf(Player player) => player.Find<PlayerStatsManager>().PlayerData.Points;

    /// <summary>Swipes a word and waits for the verdict.</summary>
    protected static void Say(Player player, string word)
    {
        player.SwipeWord(word);
        player.Wait(0.2f);
    }

    protected void Start(string level)
    {
        Ann.Do(() => GameController.Instance.StartLevel(level));
        Bob.Do(() => GameController.Instance.StartLevel(level));
        Ann.Step();
    }

    /// <summary>A cell of Ann's board.</summary>
    protected WordBoardCell Cell(int row, int col) => Ann.Find<WordBoardGrid>().GetCell(row, col)!;
}
