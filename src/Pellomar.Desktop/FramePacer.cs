namespace Pellomar.Desktop;

/// <summary>The one owner of the frame rate.</summary>
sealed class FramePacer(TimeProvider clock)
{
    private const int FramesPerSecond = 60;

    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1) / FramesPerSecond;

    private readonly long origin = clock.GetTimestamp();
    private TimeSpan lastStart, due;

    /// <summary>How long to sleep before the next frame.</summary>
    public TimeSpan Rest => due - Now is { Ticks: > 0 } rest ? rest : TimeSpan.Zero;

    private TimeSpan Now => clock.GetElapsedTime(origin);

    /// <summary>Answers with the seconds since the last frame began.</summary>
    public float BeginFrame()
    {
        var now = Now;
        var elapsed = now - lastStart;
        lastStart = now;

        // Oversleeping a little keeps the beat; after a stall the beat starts afresh, with no frames to catch up on.
        due = (now - due < Period ? due : now) + Period;
        return (float)elapsed.TotalSeconds;
    }
}
