namespace Pellomar.Desktop.Sdl;

/// <summary>
/// Under a window manager that looks at clicks first, a very quick one, such as a tap on a touchpad, arrives twice.
/// Unfiltered, it would buy a hint twice.
/// </summary>
sealed class ClickFilter
{
    /// <summary>No finger presses again this soon.</summary>
    private const ulong EchoNanoseconds = 40_000_000;

    private ulong releasedAt;
    private bool inEcho;

    /// <param name="clicks">How many presses in a row this makes at one spot.</param>
    public bool Passes(bool down, int clicks, ulong nanoseconds)
    {
        if (down)
            inEcho = clicks > 1 && nanoseconds - releasedAt < EchoNanoseconds;
        else if (!inEcho)
            releasedAt = nanoseconds;
        return !inEcho;
    }
}
