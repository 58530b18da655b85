using System.Globalization;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Access;

/// <summary>The day, week or month that a key such as "Week-2024-03-11" names.</summary>
sealed record BoardPeriod(DateOnly Start, Func<DateOnly, int, DateOnly> AddPeriods)
{
    public static BoardPeriod? Parse(string key)
    {
        if (key.Split('-', 2) is not [var kind, var date]
            || !DateOnly.TryParseExact(
                date, DataBaseKeys.DatePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
        {
            return null;
        }

        return kind switch
        {
            "Day" => new(start, (day, count) => day.AddDays(count)),
            "Week" when start.DayOfWeek == DayOfWeek.Monday => new(start, (day, count) => day.AddDays(7 * count)),
            "Month" when start.Day == 1 => new(start, (day, count) => day.AddMonths(count)),
            _ => null,
        };
    }

    public bool IsOlderThanPrevious(DateOnly today) => Start <= AddPeriods(today, -2);

    /// <summary>
    /// The boards that a game writes: a match counts on the current ones, and a reward is claimed on the previous ones. Any
    /// other entry would only fill the server, one player's entries for every day since the year 1 among them.
    /// </summary>
    public bool IsCurrentOrPrevious(DateOnly today) => Start <= today && !IsOlderThanPrevious(today);
}
