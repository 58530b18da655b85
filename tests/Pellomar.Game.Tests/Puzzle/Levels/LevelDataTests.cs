/*
 * Covers LevelData, which parses level JSON and answers queries about its words, IsPlayable, which
 * names the fault in a bad level, and LevelSaveData, which stores progress on a level. Most cases
 * start from Small, the three-word grid drawn below, which other test classes share. The refusal
 * cases edit its text, so a change to Small can break their search strings.
 */
using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Common;
using Pellomar.Game.Match.Search;
using Pellomar.Game.Puzzle.Levels;

namespace Pellomar.Game.Tests.Puzzle.Levels;

public sealed class LevelDataTests
{
    // T.O
    // O.P
    // POT
    internal const string Small = LevelChoice.FirstLevel;

    [Fact]
    public void Finds_words_by_text_and_by_cell()
    {
        var level = new LevelData(Small);

        Assert.Equal(["OPT", "POT", "TOP"], level.Words.Select(word => word.Word));
        Assert.Equal([1], level.GetLevelWordData("pot")!.ChestIndices);
        Assert.Equal([0], level.GetLevelWordData("TOP")!.CoinIndices);
        // TOP and POT share the cell at row 2, column 0. With a direction the lookup gives TOP,
        // without one POT at index 0. The lookup by text ignores case.
        Assert.Equal("TOP", level.GetLevelWordData(isVertical: true, 2, 0)?.Word);
        Assert.Equal(("POT", 0), (level.GetLevelWordData(2, 0, out var index)?.Word, index));
        Assert.Equal(("OPT", 1), (level.GetLevelWordData(1, 2, out index)?.Word, index));
        Assert.Null(level.GetLevelWordData(1, 1, out _));

        // The flag alone hides no chest.
        Assert.Empty(new LevelData(Small.Replace(",\"chestIndices\":[1]", "")).GetLevelWordData("POT")!.ChestIndices);
    }

    [Fact]
    public void A_list_level_has_no_positions_and_sorts_short_words_first()
    {
        // In a list level the row count and row index are ignored and read as 0. TOP precedes POST
        // by length, although the alphabet would put it after.
        const string text = """{"rowCount":9,"type":1,"letters":"OPST","words":[{"word":"POST","rowIndex":4},{"word":"TOP"}]}""";
        var level = new LevelData(text);

        Assert.Equal([("TOP", 0), ("POST", 0)], level.Words.Select(word => (word.Word, word.BoardRowStartIndex)));
        Assert.Equal(0, level.BoardRows);
        Assert.True(LevelData.IsPlayable(text, out _));
    }

    /// <summary>
    /// TOP becomes POP to need a second P, and TPO to keep the letters but put an O where POT
    /// starts with P. The row index of 2147483647 must be refused as outside the board even though
    /// adding a word length to it would overflow an int.
    /// </summary>
    [Theory]
    [InlineData(Small, "", "malformed")]
    [InlineData(Small, "[1]", "malformed")]
    [InlineData("\"}", "", "malformed")]
    [InlineData("\"rowCount\":3", "\"rowCount\":\"3\"", "malformed")]
    [InlineData("\"rowCount\":3", "\"rowCount\":1e40", "malformed")]
    [InlineData("\"type\":0", "\"type\":0,\"type\":1", "malformed")]
    [InlineData("\"words\":[", "\"words\":[7,", "malformed")]
    [InlineData("\"type\":0", "\"type\":2", "type")]
    [InlineData("\"rowCount\":3", "\"rowCount\":2000000000", "absurd")]
    [InlineData("\"letters\":\"OPT", "\"letters\":\"OPTOPTOPTOPTOPT", "do not fit")]
    [InlineData("\"letters\":\"OPT", "\"letters\":\"OPT<", "do not fit")]
    [InlineData("\"words\"", "\"other\"", "no words")]
    [InlineData("\"rowCount\":3", "\"rowCount\":2", "outside the board")]
    [InlineData("\"colIndex\":2", "\"colIndex\":-1", "outside the board")]
    [InlineData("\"rowIndex\":0", "\"rowIndex\":2147483647", "outside the board")]
    [InlineData("\"TOP\"", "\"POT\"", "repeated")]
    [InlineData("\"TOP\"", "\"TO\"", "short")]
    [InlineData("\"TOP\"", "\"POP\"", "spelled")]
    [InlineData("\"TOP\"", "\"TPO\"", "cross")]
    [InlineData("[1]", "[3]", "outside its word")]
    public void Refuses_a_level_that_cannot_be_played(string part, string replacement, string reason)
    {
        // Small must pass first, so that a refusal is due to the replacement. A part that is not
        // found leaves the text playable and fails the next check.
        Assert.True(LevelData.IsPlayable(Small, out _));
        Assert.False(LevelData.IsPlayable(Small.Replace(part, replacement), out var fault));
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void Refuses_a_list_with_more_words_than_a_screen_holds()
    {
        // Four by four by four letters give 64 different words, all spelled from the twelve
        // letters, so their number is the one thing wrong.
        var words = from a in "ABCD" from b in "EFGH" from c in "IJKL" select $$"""{"word":"{{a}}{{b}}{{c}}"}""";
        var text = $$"""{"type":1,"letters":"ABCDEFGHIJKL","words":[{{string.Join(',', words)}}]}""";

        Assert.False(LevelData.IsPlayable(text, out var fault));
        Assert.Contains("too many", fault);
    }

    [Fact]
    public void Progress_is_saved_and_read_back()
    {
        var progress = new LevelSaveData(new LevelData(Small));
        Assert.False(progress.HasChanged());

        progress.hintIndicesUsed["TOP"][0] = true;
        progress.characterGrid[0][0] = 'T';
        Assert.True(progress.HasChanged());

        progress.foundWords.Add("POT");
        progress.extraWords = 2;
        var saved = Utilities.ConvertToJsonString(progress.Save());

        // In the grid 84 is the T set above, 0 a cell that belongs to no word, and 32 a letter not
        // shown yet. POT is found, yet its row stays 32 because adding to foundWords does not
        // touch the grid.
        Assert.Equal(
            """{"found_words":["POT"],"hint_indices":[{"key":"OPT","value":[false,false,false]},""" +
            """{"key":"POT","value":[false,false,false]},{"key":"TOP","value":[true,false,false]}],""" +
            "\"character_grid\":[[84,0,32],[32,0,32],[32,32,32]],\"extra_words\":2}",
            saved);
        Assert.Equal(saved, Utilities.ConvertToJsonString(new LevelSaveData(JsonNode.Parse(saved)).Save()));
    }
}
