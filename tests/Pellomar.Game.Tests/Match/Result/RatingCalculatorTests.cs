/*
 * Checks the rating change for a win, a loss and a draw over a range of gaps.
 */
using Pellomar.Game.Match.Result;
using Pellomar.Game.Match.Room;

namespace Pellomar.Game.Tests.Match.Result;

public sealed class RatingCalculatorTests
{
    /// <summary>
    /// The wins and losses fit 15 points shifted by 3 for each 100 of the gap, cut towards zero and
    /// kept between 5 and 30: a gap of -67 gives 12.99, so 12.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 15, -15, 3)]
    [InlineData(500, 600, 18, -12, 3)]
    [InlineData(500, 434, 13, -16, 3)]
    [InlineData(500, 433, 12, -17, -3)]
    [InlineData(500, 800, 24, -6, 4)]
    [InlineData(500, 1200, 30, -5, 7)]
    [InlineData(1200, 500, 5, -30, -7)]
    public void The_change_follows_the_gap_within_its_bounds(int own, int other, int win, int loss, int draw) =>
        Assert.Equal(
            [draw, win, loss, 0, 0],
            Enum.GetValues<GameResult>().Select(result => RatingCalculator.CalculateRating(own, other, result)));
}
