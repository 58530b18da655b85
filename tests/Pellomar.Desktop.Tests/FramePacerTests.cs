/*
 * Drives a FramePacer by a fake clock to check that later rests make up for oversleeping, while a
 * stall is reported whole.
 */
using Microsoft.Extensions.Time.Testing;

namespace Pellomar.Desktop.Tests;

public sealed class FramePacerTests
{
    [Fact]
    public void Sixty_frames_fill_a_second_despite_oversleeping_and_none_are_made_up_after_a_stall()
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);
        pacer.BeginFrame();
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal(3, pacer.BeginFrame());

        var seconds = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            // Sixty uncorrected milliseconds of oversleep would give 1.06 seconds, far outside the
            // tolerance.
            clock.Advance(TimeSpan.FromMilliseconds(5));
            clock.Advance(pacer.Rest + TimeSpan.FromMilliseconds(1));
            seconds += pacer.BeginFrame();
        }

        Assert.Equal(1, seconds, tolerance: 0.005);
    }
}
