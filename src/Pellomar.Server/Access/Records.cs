using Pellomar.Online.Database;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Access;

/// <summary>The shapes of what one player writes and every player reads.</summary>
static class Records
{
    /// <summary>Far enough below the largest integer that adding to it cannot overflow on the next player's device.</summary>
    private const int MaxCount = 1_000_000_000;

    public static readonly Shape Count = Shape.Integer(0, MaxCount);
    public static readonly Shape Level = Shape.Integer(0, 10);

    private static readonly Shape Name = Shape.Text(maxLength: 200);

    public static readonly Shape RatingEntry = Shape.Record(new()
    {
        [DataBaseKeys.EntryRating] = Shape.Integer(-MaxCount, MaxCount),
        [DataBaseKeys.PlayerName] = Name,
    });

    public static readonly Shape WordsEntry = Shape.Record(new()
    {
        [DataBaseKeys.PlayerName] = Name,
        [DataBaseKeys.WordsFound] = Count,
        [DataBaseKeys.Time] = Shape.Integer(0, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
            .Or(new(ServerTimestamp.IsPlaceholder)),
        [DataBaseKeys.GotReward] = Shape.Truth.Or(Shape.Nothing),
    });

    public static readonly Shape Card =
        Shape.Record(new() { [DataBaseKeys.CardLevel] = Level, [DataBaseKeys.CollectedCard] = Count });

    public static readonly Shape Cards =
        Shape.Record(CardNames.All.ToDictionary(name => name, _ => Card.Or(Shape.Nothing)));
}
