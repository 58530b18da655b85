/*
 * Holds match figures as a value, so that Ledger can compare the expected ones with the game's in
 * one step.
 */
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Room;

namespace Pellomar.Dev.Soak.Checks;

readonly record struct Record(int Rating, int Games, int Wins, int Draws, int Defeats)
{
    /// <summary>
    /// The rating stops at zero: 5 with a change of -8 gives 0.
    /// </summary>
    public Record After(GameResult result, int opponentRating) => new(
        Math.Max(0, Rating + RatingCalculator.CalculateRating(Rating, opponentRating, result)),
        Games + 1,
        Wins + (result == GameResult.Win ? 1 : 0),
        Draws + (result == GameResult.Draw ? 1 : 0),
        Defeats + (result == GameResult.Lose ? 1 : 0));
}
