namespace Pellomar.Game.Progression.Energy;

/// <summary>Regular energy is not stored as a count, but follows from the moment at which the bar will be full.</summary>
public static class EnergyRules
{
    public const int DefaultEnergy = 100;
    public const int DefaultInterval = 180;

    /// <summary>The shortest interval that is not 0 when rounded to tenths of a minute, with room to spare.</summary>
    public const int ShortestInterval = 6;

    private const double MillisecondsPerMinute = 60_000;

    /// <summary>Minutes to one decimal. Stored full-energy times were worked out with this factor, so it stays.</summary>
    public static double MinFromSeconds(double seconds) => Math.Round(seconds * 0.0166 * 10) / 10;

    /// <summary>The seconds that one point takes, less a bonus in percent.</summary>
    public static int Interval(int seconds, int bonus) => Math.Max(ShortestInterval, seconds - (int)(bonus / 100f * seconds));

    public static int EnergyAt(EnergyEntity times, int interval, int maximum)
    {
        var missing = MinFromSeconds(times.SecondsToFull) * maximum / (MinFromSeconds(interval) * maximum);
        return (int)Math.Max(0, maximum - Math.Round(missing));
    }

    /// <summary>When the bar will be full if it is still some seconds short of that now, and then loses some points.</summary>
    public static long FullTime(long now, double secondsShort, int points, int interval)
    {
        var minutes = (secondsShort / 60) + (MinFromSeconds(interval) * points);
        return now + (long)Math.Round(minutes * MillisecondsPerMinute, MidpointRounding.AwayFromZero);
    }

    public static string Forecast(int missingPoints, int interval)
    {
        var minutes = (int)(MinFromSeconds(interval) * missingPoints);
        return missingPoints <= 0
            ? "Energy bar is full"
            : $"Energy bar will be full in {minutes} {(minutes > 1 ? "minutes" : "minute")}";
    }
}
