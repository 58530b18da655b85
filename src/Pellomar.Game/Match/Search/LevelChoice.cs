using Pellomar.Game.Puzzle.Levels;
using Pellomar.Game.Services.Profile;

namespace Pellomar.Game.Match.Search;

/// <summary>Each player proposes a level, and both devices pick the same one without a word between them.</summary>
public static class LevelChoice
{
    /// <summary>The level of a player who has not won yet.</summary>
    public const string FirstLevel =
        """{"rowCount":3,"colCount":3,"type":0,"letters":"OPT","words":["""
        + """{"word":"POT","vertical":false,"rowIndex":2,"colIndex":0,"awardChest":true,"chestIndices":[1]},"""
        + """{"word":"TOP","vertical":true,"rowIndex":0,"colIndex":0,"awardCoins":true,"coinIndices":[0]},"""
        + """{"word":"OPT","vertical":true,"rowIndex":0,"colIndex":2,"awardCoins":true,"coinIndices":[0]}"""
        + """],"id":"7ca947ea0de2c4968a93c1fd8e622080"}""";

    /// <summary>
    /// The lower rating decides, then the shorter level and name, then the id that sorts first. A level that cannot be
    /// played gives way to the other one, if that can: whoever proposes a broken level has no way to fail both starts.
    /// Each device checks the same two texts alike, so both still agree.
    /// </summary>
    public static string? Between(UserData own, string ownId, UserData opponent)
    {
        var order = Rank(own).CompareTo(Rank(opponent));
        var (chosen, other) = (order == 0 ? string.CompareOrdinal(ownId, opponent.Id) : order) < 0
            ? (own.LevelJson, opponent.LevelJson)
            : (opponent.LevelJson, own.LevelJson);
        return LevelData.IsPlayable(chosen, out _) || !LevelData.IsPlayable(other, out _) ? chosen : other;
    }

    private static (int Rating, int Length) Rank(UserData player) =>
        (player.Rating, (player.LevelJson?.Length ?? 0) + player.Username.Length);
}
