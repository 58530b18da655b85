/*
 * Converts leaderboard entries to and from their stored form. To store one, the primary
 * constructor goes with ToWordsDictionary for the boards of a period, and the rating constructor
 * with ToRatingDictionary. ReadWords and ReadRating go the other way and return an Entity, both by
 * way of Read.
 */
using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>One entry of a leaderboard, as it is stored.</summary>
/// <param name="Time">Milliseconds since 1970, or the server's timestamp placeholder.</param>
public sealed record LeaderboardEntity(string PlayerName, int WordsFound, JsonNode? Time, bool GotReward = false)
{
    /// <summary>
    /// The argument order picks the kind of entry: a number first makes a rating entry, with no
    /// words and no time.
    /// </summary>
    public LeaderboardEntity(int rating, string playerName) : this(playerName, 0, null) => Rating = rating;

    public int Rating { get; }

    /// <summary>Null for an entry that is absent or cannot be read.</summary>
    public static Entity? ReadWords(Snapshot stored) =>
        Read(stored, DataBaseKeys.WordsFound) is { } entry && stored.Child(DataBaseKeys.Time).AsLong() is { } time
            ? entry with { Time = time, GotReward = stored.Child(DataBaseKeys.GotReward).AsBool() == true }
            : null;

    /// <inheritdoc cref="ReadWords"/>
    public static Entity? ReadRating(Snapshot stored) => Read(stored, DataBaseKeys.EntryRating);

    /// <summary>
    /// Time is cloned because a JsonNode can have only one parent; without that, a second call
    /// would throw.
    /// </summary>
    public JsonObject ToWordsDictionary() => new()
    {
        [DataBaseKeys.PlayerName] = PlayerName,
        [DataBaseKeys.WordsFound] = WordsFound,
        [DataBaseKeys.Time] = Time?.DeepClone(),
        [DataBaseKeys.GotReward] = GotReward,
    };

    public JsonObject ToRatingDictionary() =>
        new() { [DataBaseKeys.EntryRating] = Rating, [DataBaseKeys.PlayerName] = PlayerName };

    /// <summary>
    /// The player's id is the key of the stored node, not one of its fields.
    /// </summary>
    private static Entity? Read(Snapshot stored, string countField) =>
        stored.Child(countField).AsInt() is { } count && stored.Child(DataBaseKeys.PlayerName).Text is { } name
            ? new Entity { PlayerID = stored.Key, PlayerName = name, Counts = count }
            : null;
}
