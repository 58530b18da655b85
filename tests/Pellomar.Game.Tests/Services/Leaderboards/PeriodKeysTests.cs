/*
 * Checks the keys that name a day, week and month, counted back from a given date.
 */
using System.Globalization;
using Pellomar.Game.Services.Leaderboards;

namespace Pellomar.Game.Tests.Services.Leaderboards;

public sealed class PeriodKeysTests
{
    /// <summary>
    /// For Wednesday 2025-01-01 and 2 back, the week starts on Monday 30 December and goes back to
    /// the 16th. From 31 March, one month back is February, though it has no 31st.
    /// </summary>
    [Theory]
    [InlineData("2024-03-14", 0, "Day-2024-03-14 Week-2024-03-11 Month-2024-03-01")]
    [InlineData("2024-03-11", 1, "Day-2024-03-10 Week-2024-03-04 Month-2024-02-01")]
    [InlineData("2024-03-31", 1, "Day-2024-03-30 Week-2024-03-18 Month-2024-02-01")]
    [InlineData("2025-01-05", 0, "Day-2025-01-05 Week-2024-12-30 Month-2025-01-01")]
    [InlineData("2025-01-01", 2, "Day-2024-12-30 Week-2024-12-16 Month-2024-11-01")]
    public void Weeks_start_on_Monday_and_periods_reach_back_across_months_and_years(string date, int back, string expected)
    {
        var keys = new PeriodKeys(DateOnly.Parse(date, CultureInfo.InvariantCulture));

        Assert.Equal(expected, $"{keys.Day(back)} {keys.Week(back)} {keys.Month(back)}");
    }
}
