/*
 * Runs LevelGenerator with the real word lists and checks that a rating picks the right settings
 * row and that the level text fits that row. Each generated text goes through LevelData for its
 * rules and through LevelBuilderUtilities for its board. Other tests pin down the seed's effect,
 * overlapping and missing rating ranges, and the contents of the board and extra word lists. The
 * Generator helper supplies default settings unless a test brings its own.
 */
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Tests.Puzzle.Generator;

public sealed class LevelGeneratorTests
{
    /// <summary>
    /// The ratings sit on the edges of the ranges: 549 is still row 0 and 550 already row 1, while
    /// -20 and int.MaxValue must land in the first and last rows tested.
    /// </summary>
    [Theory]
    [InlineData(-20, 0)]
    [InlineData(549, 0)]
    [InlineData(550, 1)]
    [InlineData(799, 2)]
    [InlineData(800, 3)]
    [InlineData(1199, 4)]
    [InlineData(int.MaxValue, 5)]
    public void Every_level_is_a_true_crossword_of_its_rows_size(int rating, int rowIndex)
    {
        var generator = Generator(seed: rating);
        var row = new GeneratorSettings().levelItemsList[rowIndex];
        for (var i = 0; i < 40; i++)
        {
            var text = generator.Generate(rating, MarkerTargets.Usual);

            Assert.True(LevelData.IsPlayable(text, out var fault), fault);
            var level = new LevelData(text);
            Assert.Equal(row.LettersInLevel, level.Letters.Length);
            Assert.InRange(level.Words.Count, row.MinWordsPerLevel, row.MaxWordsPerLevel);

            // The id is the lower-case MD5 of the text without its id member, so the member is cut
            // out with its leading comma before hashing.
            var withoutId = text.Replace($",\"id\":\"{level.Id}\"", "");
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(withoutId))), level.Id);

            var board = LevelBuilderUtilities.LoadLevelFile(text, NullLogger.Instance)!.Board!;
            Crossword.AssertRunsAreItsWords(board);
            Crossword.AssertConnected(board.boardWords);
        }

        Assert.Equal(rowIndex, generator.playerLevel);
    }

    [Fact]
    public void The_seed_decides_the_level()
    {
        Assert.Equal(Level(seed: 1), Level(seed: 1));
        Assert.NotEqual(Level(seed: 1), Level(seed: 2));

        static string? Level(int seed) => Generator(seed).Generate(900, MarkerTargets.Usual);
    }

    [Fact]
    public void The_earlier_row_wins_and_a_rating_without_a_row_changes_nothing()
    {
        // Rating 20 lies in both the second and third ranges and must take index 1. Rating 31 lies
        // in none, so the result is null and playerLevel stays 1.
        LevelItem[] rows = [new((0, 9), 5, 3, 3), new((10, 20), 5, 3, 3), new((20, 30), 5, 3, 3)];
        var generator = Generator(seed: 1, new() { levelItemsList = rows });

        Assert.NotNull(generator.Generate(20, MarkerTargets.Usual));
        Assert.Null(generator.Generate(31, MarkerTargets.Usual));
        Assert.Equal(1, generator.playerLevel);
    }

    [Fact]
    public void Board_words_are_all_accepted_and_none_is_offensive()
    {
        var board = WordLists.BoardWords.WordsByLength.SelectMany(words => words).Select(entry => entry.word).ToList();

        // Board words are in capitals and extra words in lower case, so this holds only because
        // the extra word set ignores case.
        Assert.All(board, word => Assert.Contains(word, WordLists.ExtraWords));
        Assert.All(WordLists.ExtraWords, word => Assert.Matches("^[a-z]{3,7}$", word));
        Assert.Equal(board.Distinct(), board);
        Assert.All(
            ["SEXY", "RAPED", "SUCKED", "BABE", "SNATCH", "KNOB", "HEROIN", "HUH", "HES", "TENS"],
            word => Assert.DoesNotContain(word, board));
        Assert.All(
            ["shits", "bitched", "shags", "whoring", "sodding", "slapper"],
            word => Assert.DoesNotContain(word, WordLists.ExtraWords));
        // SNATCH and HEROIN are kept off boards, yet a player who swipes them still has them
        // accepted.
        Assert.All(["snatch", "heroin", "the"], word => Assert.Contains(word, WordLists.ExtraWords));
    }

    [Fact]
    public void A_repeated_extra_word_is_still_accepted_with_the_others()
    {
        var words = WordLists.ReadExtraWords("plate\r\nant\n\nplate\nANT\n");

        // The carriage return, the blank line and the repeats, one of them in other case, leave
        // two words of six lines.
        Assert.Equal(2, words.Count);
        Assert.All(["PLATE", "ant"], word => Assert.Contains(word, words));
    }

    private static LevelGenerator Generator(int seed, GeneratorSettings? settings = null) =>
        new(settings ?? new(), WordLists.BoardWords, new Random(seed), NullLogger.Instance);
}
