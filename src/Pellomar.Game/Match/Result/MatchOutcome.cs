using Pellomar.Game.Framework.Keys;
using Pellomar.Game.Match.Room;

namespace Pellomar.Game.Match.Result;

/// <summary>How a match ended for the player. One that was not played to its end counts as 0:0.</summary>
public sealed record MatchOutcome(GameResult Result, string Caption, int PlayerPoints = 0, int OpponentPoints = 0)
{
    public GameResult OpponentResult => Result switch
    {
        GameResult.Win => GameResult.Lose,
        GameResult.Lose => GameResult.Win,
        _ => Result,
    };

    public static MatchOutcome Decide(bool isLeaving, bool opponentLeft, int playerPoints, int opponentPoints) =>
        isLeaving ? new(GameResult.Lose, StringConstants.YouLeft)
        : opponentLeft ? new(GameResult.Win, StringConstants.OpponentLeft)
        : playerPoints == opponentPoints ? new(GameResult.Draw, StringConstants.Draw, playerPoints, opponentPoints)
        : playerPoints > opponentPoints ? new(GameResult.Win, StringConstants.Win, playerPoints, opponentPoints)
        : new(GameResult.Lose, StringConstants.Lose, playerPoints, opponentPoints);

    /// <summary>As the match record has it: "Win_42:37".</summary>
    public override string ToString() => $"{Result}_{PlayerPoints}:{OpponentPoints}";
}
