using System.Text.Json.Nodes;
using Pellomar.Online.Database;
using Pellomar.Online.Wire;
using Pellomar.Server.Database;
using Pellomar.Server.Storage;
using static Pellomar.Online.Wire.DataBaseKeys;

namespace Pellomar.Server.Access;

/// <summary>What a signed-in player may do in the database. Everything not named here is refused.</summary>
sealed class AccessRules(Tree tree, TimeProvider time)
{
    private const string BotIdPrefix = "BotId";

    /// <summary>
    /// Far more than years of play leave: a player of a long soak had under a hundred values of 8,000 characters in all, and a
    /// medal for every day, week and month would add about 430 values and 40,000 characters a year.
    /// </summary>
    private const int MaxOwnValues = 10_000;

    private const int MaxOwnCharacters = 1 << 20;

    private DateOnly Today => DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);

    public static bool MayRead(string playerId, TreePath path) =>
        MayListen(playerId, path) || path.Names[0] is LeaderboardWords or LeaderboardRating or LiveBots or ServerTime;

    /// <summary>Not to what everybody writes: each of those writes would have the whole node read again.</summary>
    public static bool MayListen(string playerId, TreePath path) => path.Names switch
    {
        [SavedData, var owner, ..] => owner == playerId,
        [BotSettings or Tournaments or DataBaseKeys.Version or GameSettings, ..] => true,
        _ => false,
    };

    /// <summary>What a player may keep under their own node.</summary>
    public static Quota OwnData(string playerId) =>
        new(TreePath.Parse($"{SavedData}/{playerId}"), MaxOwnValues, MaxOwnCharacters);

    public void CheckWrite(string playerId, TreePath path, JsonNode? value)
    {
        var shape = ShapeAllowed(playerId, path) ?? throw new RefusedException($"{playerId} may not write {path}.");
        if (!shape.Fits(value))
            throw new RefusedException($"The value for {path} has the wrong shape.");
    }

    /// <summary>
    /// A shared record is written whole: a lone field could land after its record was removed, and leave half. A board
    /// entry is new only on the boards that a game writes; one that stands already may be written on an older board, as
    /// a game that was away for days does when it claims its reward on a board that was the previous one when it looked.
    /// </summary>
    private Shape? ShapeAllowed(string playerId, TreePath path) => path.Names switch
    {
        [SavedData, var owner, ..] when owner == playerId => Shape.Anything,
        [ServerTime] => new Shape(ServerTimestamp.IsPlaceholder),

        [LeaderboardRating, var id] when IsPlayerOrBot(id, playerId) => Records.RatingEntry,
        [LeaderboardWords, var key] when BoardPeriod.Parse(key)?.IsOlderThanPrevious(Today) == true => Shape.Nothing,
        [LeaderboardWords, var key, var id] when IsPlayerOrBot(id, playerId) && BoardPeriod.Parse(key) is { } period
            && (period.IsCurrentOrPrevious(Today) || (period.Start <= Today && tree.Read(path) is not null)) =>
            Records.WordsEntry,

        [LiveBots, var bot, Rating] when BotExists(bot) => Records.Count,
        [LiveBots, var bot, ZooLevel] when BotExists(bot) => Records.Level,
        [LiveBots, var bot, Cards] when BotExists(bot) => Records.Cards,
        [LiveBots, var bot, Cards, var card] when BotExists(bot) && CardNames.All.Contains(card) => Records.Card,
        _ => null,
    };

    /// <summary>The bot "Bot7" stands on the boards as "BotId7".</summary>
    private bool IsPlayerOrBot(string id, string playerId) =>
        id == playerId || (id.StartsWith(BotIdPrefix, StringComparison.Ordinal) && BotExists(Bot + id[BotIdPrefix.Length..]));

    private bool BotExists(string key) => tree.Read(TreePath.Parse($"{LiveBots}/{key}/id")) is not null;
}
