/*
 * Checks that ClickFilter judges a press and its release alike, so that neither gets through
 * alone.
 */
using Pellomar.Desktop.Sdl;

namespace Pellomar.Desktop.Tests.Sdl;

public sealed class ClickFilterTests
{
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(80, 2, true)]
    [InlineData(1, 1, true)]
    public void Only_an_instant_second_click_on_the_same_spot_is_dropped(ulong millisecondsLater, int clicks, bool passes)
    {
        const ulong First = 5_000_000_000;
        // Times are in nanoseconds: 80 milliseconds later is 5_080_000_000, and that double click
        // passes.
        var second = First + (millisecondsLater * 1_000_000);
        var filter = new ClickFilter();

        Assert.Equal([true, true], [filter.Passes(true, 1, First), filter.Passes(false, 1, First)]);
        Assert.Equal([passes, passes], [filter.Passes(true, clicks, second), filter.Passes(false, clicks, second)]);
    }
}
