using Pellomar.Online.Database;

namespace Pellomar.Server.Access;

/// <summary>The shapes of what one player writes and every player reads.</summary>
static class Records
{
    public static readonly string[] CardNames =
        ["Lion", "Giraffe", "Zebra", "Elephant", "Parrot", "Bear", "Hippo", "Rhino", "Tiger", "Camel", "Crocodile", "Kudu"];

    /// <summary>Far enough below the largest integer that adding to it cannot overflow on the next player's device.</summary>
    private const int MaxCount = 1_000_000_000;

    public static readonly Shape Count = Shape.Integer(0, MaxCount);
    public static readonly Shape Level = Shape.Integer(0, 10);

    private static readonly Shape Name = Shape.Text(maxLength: 200);

    public static readonly Shape RatingEntry = Shape.Record(new()
    {
        ["rating"] = Shape.Integer(-MaxCount, MaxCount),
        ["playerName"] = Name,
    });

    public static readonly Shape WordsEntry = Shape.Record(new()
    {
        ["playerName"] = Name,
        ["wordsFound"] = Count,
        ["time"] = Shape.Integer(0, DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()).Or(new(ServerTimestamp.IsPlaceholder)),
        ["gotReward"] = Shape.Truth.Or(Shape.Nothing),
    });

    public static readonly Shape Card = Shape.Record(new() { ["cardLevel"] = Level, ["collectedCard"] = Count });

    public static readonly Shape Cards = Shape.Record(CardNames.ToDictionary(name => name, _ => Card.Or(Shape.Nothing)));
}
