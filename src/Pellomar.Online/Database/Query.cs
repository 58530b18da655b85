namespace Pellomar.Online.Database;

/// <summary>
/// Some children of a node, in ascending order of one of their numbers and then of their keys. Both bounds are inclusive.
/// The server orders by "wordsFound", "rating" and "Rating"; children without that number are left out.
/// </summary>
public sealed record Query(string OrderBy, int Limit, bool FromEnd, double? StartAt = null, double? EndAt = null)
{
    /// <summary>The <paramref name="count"/> children with the smallest numbers.</summary>
    public static Query First(int count, string orderBy, double? startAt = null, double? endAt = null) =>
        new(orderBy, count, FromEnd: false, startAt, endAt);

    /// <summary>The <paramref name="count"/> children with the largest numbers, still in ascending order.</summary>
    public static Query Last(int count, string orderBy, double? startAt = null, double? endAt = null) =>
        new(orderBy, count, FromEnd: true, startAt, endAt);
}
