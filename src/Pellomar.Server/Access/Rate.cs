namespace Pellomar.Server.Access;

/// <summary>How fast a budget fills again, and the most it holds: what may be spent at once.</summary>
readonly record struct Rate(double PerSecond, double Burst)
{
    private const double SecondsAMinute = 60;
    private const double SecondsAnHour = 3600;

    /// <summary><paramref name="count"/> a minute, all of which may be spent at once unless a smaller burst is named.</summary>
    public static Rate PerMinute(double count, double? burst = null) => new(count / SecondsAMinute, burst ?? count);

    /// <summary><paramref name="count"/> an hour, all of which may be spent at once unless a smaller burst is named.</summary>
    public static Rate PerHour(double count, double? burst = null) => new(count / SecondsAnHour, burst ?? count);
}
