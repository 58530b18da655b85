using System.Globalization;
using Pellomar.Online.Wire;

namespace Pellomar.Game.Services.Leaderboards;

/// <summary>The names of the word boards as seen from one UTC date, each some periods back from the current one.</summary>
public readonly record struct PeriodKeys(DateOnly Date)
{
    /// <summary>The boards that a match counts for.</summary>
    public string[] Current => Back(0);

    /// <summary>The boards that nobody is shown any more.</summary>
    public string[] Old => Back(2);

    /// <summary>The days since Monday.</summary>
    public static int GetDayOfWeek(DayOfWeek day) => ((int)day + 6) % 7;

    public string Day(int back) => Key("Day", Date.AddDays(-back));

    public string Week(int back) => Key("Week", GetDBKeyForThisWeek(Date).AddDays(-7 * back));

    public string Month(int back) => Key("Month", new DateOnly(Date.Year, Date.Month, 1).AddMonths(-back));

    /// <summary>A week is known by its Monday.</summary>
    private static DateOnly GetDBKeyForThisWeek(DateOnly date) => date.AddDays(-GetDayOfWeek(date.DayOfWeek));

    private static string Key(string kind, DateOnly start) =>
        $"{kind}-{start.ToString(DataBaseKeys.DatePattern, CultureInfo.InvariantCulture)}";

    private string[] Back(int periods) => [Day(periods), Week(periods), Month(periods)];
}
