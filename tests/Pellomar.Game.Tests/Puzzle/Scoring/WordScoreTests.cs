/*
 * Checks the terms of a word's score one at a time, by putting a single card at level 10 and the
 * others at 0.
 */
using Pellomar.Game.Puzzle.Scoring;

namespace Pellomar.Game.Tests.Puzzle.Scoring;

public sealed class WordScoreTests
{
    /// <summary>
    /// The last case adds 2 for the letters, 2 × 2 for the zoo and 10 for Bear's one A, 16 in all.
    /// </summary>
    [Theory]
    [InlineData("AAE", "Bear", 0, false, 3 + 20)]
    [InlineData("AAE", "Hippo", 0, false, 3 + 10)]
    [InlineData("IOOUUU", "Rhino", 0, false, 6 + 10)]
    [InlineData("IOOUUU", "Tiger", 0, false, 6 + 20)]
    [InlineData("IOOUUU", "Camel", 0, false, 6 + 30)]
    [InlineData("AE", "Giraffe", 0, false, 2)]
    [InlineData("AE", "Giraffe", 0, true, 2 + 10)]
    [InlineData("", "Kudu", 5, false, 10)]
    [InlineData("AE", "Bear", 2, false, 6 + 10)]
    public void Each_card_adds_its_own_term(string letters, string atLevelTen, int zoo, bool completesRun, int total) =>
        Assert.Equal(total, WordScore.Of(letters, letters.Length, card => card == atLevelTen ? 10 : 0, zoo, completesRun).Total);
}
