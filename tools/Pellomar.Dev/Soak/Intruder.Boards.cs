using System.Globalization;
using System.Text.Json.Nodes;
using Pellomar.Online.Transport;
using Pellomar.Online.Wire;

namespace Pellomar.Dev.Soak;

// What it writes on the boards.
sealed partial class Intruder
{
    /// <summary>As many as one write holds.</summary>
    private const int PastPeriods = 100;

    private static readonly DateOnly LongAgo = new(1900, 1, 1);

    /// <summary>
    /// Writes entries of its own on a hundred boards of days, weeks or months long gone, in one write. No game reads or
    /// writes those boards, so each such entry would only fill the server.
    /// </summary>
    private IEnumerable<float> Backdate()
    {
        soak.Tally.Count(Deed.Backdates);
        using var data = new RawLink(transport, Service.Database).SignIn(signIn);
        foreach (var pause in Until(() => data.IsSignedIn || data.HasEnded, 5))
            yield return pause;
        if (!data.IsSignedIn || data.HasEnded)
        {
            Note("cannot reach the data");
            yield break;
        }

        var boards = PastBoards();
        JsonObject Entry() => new()
        {
            [DataBaseKeys.PlayerName] = Name,
            [DataBaseKeys.WordsFound] = Random.Next(1, 500),
            [DataBaseKeys.Time] = soak.World.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
        var id = data.NextId;
        data.Send(new Request.Write(
            id, [.. boards.Select(board => new Change($"{DataBaseKeys.LeaderboardWords}/{board}/{Id}", Entry()))]));
        Note($"writes its entries on the boards from {boards[0]} to {boards[^1]}");
        foreach (var pause in Until(() => data.HasReplied(id) || data.HasEnded, 5))
            yield return pause;

        if (data.HasReplied(id) && data.RefusalOf(id) is null)
        {
            throw new ViolationException(
                $"The server took {Name}'s entries on {boards.Length} boards long gone, from {boards[0]} to {boards[^1]}.", Name);
        }

        Note(data.RefusalOf(id) is { } refusal ? $"is refused: {refusal}" : "hears nothing of its write");
    }

    /// <summary>
    /// The keys of consecutive days, weeks or months, from the first day of 1900 or ending well before the previous
    /// period, which is the oldest that a game writes.
    /// </summary>
    private string[] PastBoards()
    {
        var today = DateOnly.FromDateTime(soak.World.Clock.GetUtcNow().UtcDateTime);
        var back = -(PastPeriods + 3 + Random.Next(1_000));
        var isLongAgo = Random.Next(3) == 0;
        (string Kind, DateOnly Start, Func<DateOnly, int, DateOnly> Add) period = Random.Next(3) switch
        {
            0 => ("Day", today, (day, count) => day.AddDays(count)),
            1 => ("Week", today.AddDays(-(((int)today.DayOfWeek + 6) % 7)), (day, count) => day.AddDays(7 * count)),
            _ => ("Month", new DateOnly(today.Year, today.Month, 1), (day, count) => day.AddMonths(count)),
        };

        // The first day of 1900 is a Monday.
        var first = isLongAgo ? LongAgo : period.Add(period.Start, back);
        return [.. Enumerable.Range(0, PastPeriods).Select(step =>
            $"{period.Kind}-{period.Add(first, step).ToString(DataBaseKeys.DatePattern, CultureInfo.InvariantCulture)}")];
    }
}
