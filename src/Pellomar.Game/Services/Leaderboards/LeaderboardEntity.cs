using System.Text.Json.Nodes;
using Pellomar.Game.Framework.Keys;
using Pellomar.Online.Database;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>One entry of a leaderboard, as it is stored.</summary>
/// <param name="Time">Milliseconds since 1970, or the server's timestamp placeholder.</param>
public sealed record LeaderboardEntity(string PlayerName, int WordsFound, JsonNode? Time, bool GotReward = false)
{
    public const string RatingField = "rating";

    private const string NameField = "playerName";
    private const string TimeField = "time";
    private const string ClaimedField = "gotReward";

    public LeaderboardEntity(int rating, string playerName) : this(playerName, 0, null) => Rating = rating;

    public int Rating { get; }

    /// <summary>Null for an entry that is absent or cannot be read.</summary>
    public static Entity? ReadWords(Snapshot stored) =>
        Read(stored, DataBaseKeys.WordsFound) is { } entry && stored.Child(TimeField).AsLong() is { } time
            ? entry with { Time = time, GotReward = stored.Child(ClaimedField).AsBool() == true }
            : null;

    /// <inheritdoc cref="ReadWords"/>
    public static Entity? ReadRating(Snapshot stored) => Read(stored, RatingField);

    public JsonObject ToWordsDictionary() => new()
    {
        [NameField] = PlayerName,
        [DataBaseKeys.WordsFound] = WordsFound,
        [TimeField] = Time?.DeepClone(),
        [ClaimedField] = GotReward,
    };

    public JsonObject ToRatingDictionary() => new() { [RatingField] = Rating, [NameField] = PlayerName };

    private static Entity? Read(Snapshot stored, string countField) =>
        stored.Child(countField).AsInt() is { } count && stored.Child(NameField).Text is { } name
            ? new Entity { PlayerID = stored.Key, PlayerName = name, Counts = count }
            : null;
}
