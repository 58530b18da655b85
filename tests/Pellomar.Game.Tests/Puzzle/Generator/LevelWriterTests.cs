/*
 * Checks how coins and chests are placed when a board is written as level JSON. Write produces a
 * thousand texts of one small board from a single seeded Random, so the tests can compare shares
 * and averages without the outcome changing between runs. The texts are then read back through
 * LevelData.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Generator.Layout;
using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Tests.Puzzle.Levels;

namespace Pellomar.Game.Tests.Puzzle.Generator;

public sealed class LevelWriterTests
{
    private static readonly Board Small = LevelBuilderUtilities.LoadLevelFile(LevelDataTests.Small, NullLogger.Instance)!.Board!;

    [Fact]
    public void The_chest_falls_on_the_first_word_half_the_time_and_the_text_is_exact()
    {
        // The list is needed because Write is lazy: a second enumeration would go on with the same
        // Random and give other texts.
        var texts = Write(MarkerTargets.Usual).ToList();

        Assert.Equal(3, texts.Distinct().Count());
        Assert.InRange(texts.Count(text => text == LevelDataTests.Small), 450, 550);
    }

    /// <summary>
    /// A target below 1 acts as a chance, so 0.25 averages a quarter of a coin per level. A target
    /// of 9 gives 3, as the board has three words and a word takes one coin.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0.25f, 0, 0.25, 0)]
    [InlineData(1, 0.5f, 1, 0.5)]
    [InlineData(9, 0, 3, 0)]
    public void Targets_are_counts_or_chances(float coins, float chests, double meanCoins, double meanChests)
    {
        var levels = Write(new MarkerTargets(coins, chests)).Select(text => new LevelData(text)).ToList();

        Assert.Equal(meanCoins, levels.Average(level => level.Words.Sum(word => word.CoinIndices.Count)), tolerance: 0.05);
        Assert.Equal(meanChests, levels.Average(level => level.Words.Sum(word => word.ChestIndices.Count)), tolerance: 0.05);
    }

    [Fact]
    public void A_word_crossed_at_every_letter_passes_its_marker_on()
    {
        // TOP lies across row 2 and loses all its cells to crossings: T to POT, O to OPT and P to
        // the upright TOP. The coin therefore goes to POT, the next word.
        BoardWord[] words = [new("TOP", false, 2, 0), new("POT", true, 0, 0), new("OPT", true, 2, 1), new("TOP", true, 0, 2)];
        var board = new Board(5, 3, words);

        var text = LevelBuilderUtilities.CreateLevelFileJson("OPT", board, new MarkerTargets(1, 0), new Random(1));

        Assert.Equal("POT", Assert.Single(new LevelData(text).Words, word => word.AwardCoins).Word);
    }

    [Fact]
    public void The_words_with_coins_are_read_back_as_starred()
    {
        var draft = LevelBuilderUtilities.LoadLevelFile(LevelDataTests.Small, NullLogger.Instance)!;

        Assert.Equal(["TOP", "OPT"], draft.Words.Where(draft.IsWordStarred));
    }

    private static IEnumerable<string> Write(MarkerTargets targets)
    {
        var random = new Random(1);
        return Enumerable.Range(0, 1000).Select(_ => LevelBuilderUtilities.CreateLevelFileJson("OPT", Small, targets, random));
    }
}
