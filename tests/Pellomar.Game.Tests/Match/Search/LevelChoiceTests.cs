using Pellomar.Game.Match.Search;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Tests.Match.Search;

public sealed class LevelChoiceTests
{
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
}
