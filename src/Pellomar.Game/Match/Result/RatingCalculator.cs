using Pellomar.Game.Match.Room;

namespace Pellomar.Game.Match.Result;

public static class RatingCalculator
{
    private const int LeastChange = 5;
    private const int MostChange = 30;
    private const int LeastDrawChange = 3;

    /// <summary>A difference in rating beyond this changes nothing more.</summary>
    private const float Reach = 500;

    /// <summary>What the side with the first rating gains or loses by its result against the second.</summary>
    public static int CalculateRating(int score1, int score2, GameResult result) => result switch
    {
        GameResult.Win => Stake(score1, score2),
        GameResult.Lose => -Stake(score2, score1),
        GameResult.Draw => DrawChange(score1, score2),
        _ => 0,
    };

    private static int Stake(int winner, int loser) =>
        (int)Math.Clamp(Strength(loser, seenFrom: winner) * MostChange, LeastChange, MostChange);

    private static int DrawChange(int own, int other)
    {
        var change = (int)((Strength(other, seenFrom: own) - 0.5f) * (MostChange / 2));
        return change < 0 ? Math.Min(change, -LeastDrawChange) : Math.Max(change, LeastDrawChange);
    }

    /// <summary>From 0 for a far weaker side, through 0.5 for an equal, to 1 for a far stronger one.</summary>
    private static float Strength(int rating, int seenFrom) => Math.Clamp((rating - (seenFrom - Reach)) / (2 * Reach), 0, 1);
}
