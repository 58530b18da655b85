/*
 * Checks that LevelChoice.Between names one level for a pair of players, whichever of them asks.
 * Each case calls it from both sides with the players swapped and expects the same text twice; no
 * world or room is needed.
 */
using Pellomar.Game.Match.Search;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Tests.Match.Search;

public sealed class LevelChoiceTests
{
    /// <summary>
    /// The lower rating decides, whatever the names. At equal ratings the shorter name does, so
    /// Bob's level beats Annie's although her name and id sort first; with Ann and Bob equally
    /// long, the first player's is taken.
    /// </summary>
    [Theory]
    [InlineData(510, "a long name", 530, "b", "first")]
    [InlineData(530, "a", 510, "a long name", "other")]
    [InlineData(520, "Annie", 520, "Bob", "other")]
    [InlineData(520, "Ann", 520, "Bob", "first")]
    public void Both_sides_pick_the_same_level(int firstRating, string firstName, int otherRating, string otherName, string level)
    {
        var first = new UserData { Id = "1a", Rating = firstRating, Username = firstName, LevelJson = "first" };
        var other = new UserData { Id = "2b", Rating = otherRating, Username = otherName, LevelJson = "other" };

        Assert.Equal((level, level), (LevelChoice.Between(first, first.Id, other), LevelChoice.Between(other, other.Id, first)));
    }

    [Theory]
    [InlineData(true, true, "first")]
    [InlineData(false, true, "other")]
    [InlineData(true, false, "first")]
    [InlineData(false, false, "first")]
    public void A_level_that_cannot_be_played_gives_way_to_one_that_can(bool firstPlayable, bool otherPlayable, string level)
    {
        // The first player has the lower rating, so their level is the one to play if it can be.
        var broken = """{"letters":"AB","words":[]}""";
        // The texts differ by one changed digit or a trailing space, so the assert can tell whose
        // level came back. When both are broken, the lower rating's is still chosen.
        var texts = new Dictionary<string, string>
        {
            ["first"] = firstPlayable ? LevelChoice.FirstLevel : broken,
            ["other"] = otherPlayable ? LevelChoice.FirstLevel.Replace("7ca9", "8ca9", StringComparison.Ordinal) : broken + " ",
        };
        var first = new UserData { Id = "1a", Rating = 510, Username = "Ann", LevelJson = texts["first"] };
        var other = new UserData { Id = "2b", Rating = 530, Username = "Bob", LevelJson = texts["other"] };

        Assert.Equal(
            (texts[level], texts[level]), (LevelChoice.Between(first, first.Id, other), LevelChoice.Between(other, other.Id, first)));
    }
}
