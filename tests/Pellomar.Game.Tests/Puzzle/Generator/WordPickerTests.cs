/*
 * Follows words from a plain list into finished levels: WordIndex ranks them, GetWordsThatFit
 * narrows them to a letter budget, and BatchLevelCreationWorker picks and lays them out. Index
 * turns a space-separated list into lines, so a word's place in the string is its rank. Pick runs
 * the worker to its end and collects its JSON output as drafts, returning the worker too for its
 * Message and Stopped state.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Pellomar.Game.Puzzle.Generator;
using Pellomar.Game.Tests.Puzzle.Levels;
using Pellomar.Rig;

namespace Pellomar.Game.Tests.Puzzle.Generator;

public sealed class WordPickerTests
{
    private const string Stop = "stop post spot top pot opt";

    [Fact]
    public void The_index_ranks_words_by_their_line()
    {
        // Ranks are zero-based line numbers that count blank lines, so TEA is 2 and EAT 3. Both
        // share the key AET, their letters in order, and the one-letter word is dropped.
        var index = WordIndex.ProcessWordFile("a\n\n  tea \r\nEAT");

        Assert.Equal([new("TEA", 2), new RankedWord("EAT", 3)], index.WordDictionary["AET"]);
        Assert.Empty(index.WordsByLength[1]);
    }

    [Theory]
    [InlineData("CAT", 3, "CAT AT")]
    [InlineData("CAT", 5, "CAT AT TALK TRACK")]
    [InlineData("SEE SET", 4, "SEE")]
    public void New_letters_come_only_with_longer_words(string chosen, int budget, string fitting)
    {
        // From CAT with five letters, TALK adds L and K and TRACK adds R and K, while TRAIL would
        // need six. COT needs just one more letter but is no longer than CAT, so it stays out.
        // SEES fails on its second S, which SEE and SET do not supply.
        var index = Index("cat at cot talk tile track trail see sees");
        var letters = LevelBuilderUtilities.GetLetters(chosen.Split(' '));

        var words = LevelBuilderUtilities.GetWordsThatFit(letters, budget, index);

        Assert.Equal(fitting.Split(' '), words.Select(entry => entry.word));
    }

    /// <summary>
    /// With the longest first, the lengths alternate 4, 3, 4, 3 and rank decides within a length. A
    /// maximum of 0 sets no limit, so all three words are used.
    /// </summary>
    [Theory]
    [InlineData(Stop, RankPickType.MostCommonFirst, 4, "STOP TOP POST POT")]
    [InlineData(Stop, RankPickType.LeastCommonFirst, 3, "SPOT OPT POST")]
    [InlineData("stop top pot", RankPickType.MostCommonFirst, 0, "STOP TOP POT")]
    public void Lengths_are_taken_in_turn_and_words_by_rank(string list, RankPickType rank, int maxWords, string expected)
    {
        var (levels, _) = Pick(list, minWords: 3, maxWords, rank);

        Assert.Equal(expected.Split(' '), Assert.Single(levels).Words);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData(Stop, 7)]
    public void With_too_few_words_the_run_ends_without_a_level(string list, int minWords)
    {
        var (levels, picker) = Pick(list, minWords, maxWords: 8);

        Assert.Empty(levels);
        Assert.Equal("No more words to use", picker.Message);
        Assert.True(picker.Stopped);
    }

    [Fact]
    public void A_word_that_cannot_be_laid_out_is_taken_back()
    {
        // SKY fits the letter budget beside AT, but shares no letter with it.
        var (levels, _) = Pick("at ta sky yaks", 2, 2, lengths: LengthPickType.DistributedShortestFirst, letters: 5);

        Assert.Equal(["AT", "YAKS"], Assert.Single(levels).Words);
    }

    [Fact]
    public void A_batch_avoids_its_own_words_and_those_of_earlier_files()
    {
        using var folder = new ScratchFolder();
        Directory.CreateDirectory(folder["old"]);
        File.WriteAllText(folder["old/1.json"], LevelDataTests.Small);
        File.WriteAllText(folder["broken.json"], "{");

        // The saved level in the subfolder uses up TOP, POT and OPT, which leaves SOP and SOT as
        // the three-letter words. The unreadable file must not stop the run.
        var (levels, _) = Pick(Stop + " tops sop sot", minWords: 2, maxWords: 2, count: 2, earlier: folder.Path);

        Assert.Equal(["STOP", "SOP", "POST", "SOT"], levels.SelectMany(level => level.Words));
    }

    private static WordIndex Index(string list) => WordIndex.ProcessWordFile(list.Replace(' ', '\n'));

    private static (List<LevelDraft> Levels, BatchLevelCreationWorker Picker) Pick(
        string list,
        int minWords,
        int maxWords,
        RankPickType rank = RankPickType.MostCommonFirst,
        LengthPickType lengths = LengthPickType.DistributedLongestFirst,
        int letters = 4,
        int count = 1,
        string? earlier = null)
    {
        var levels = new List<LevelDraft>();
        // The budget of four letters suits the lists made from S, T, O and P. Reading the JSON
        // back means that a pick is judged by what was written.
        var picker = new BatchLevelCreationWorker(Index(list), new Random(1), NullLogger.Instance)
        {
            LetterCount = letters,
            MinWords = minWords,
            MaxWords = maxWords,
            WordLengthPickType = lengths,
            WordRankPickType = rank,
            NumberOfLevels = count,
            LoadFromFolderPath = earlier,
            CreateBoard = true,
            MaxBoards = 100,
            OnLevelFile = json => levels.Add(LevelBuilderUtilities.LoadLevelFile(json, NullLogger.Instance)!),
        };
        picker.Run();
        return (levels, picker);
    }
}
