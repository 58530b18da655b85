/*
 * Checks how many matches FileLimit.MatchesFor allows for an open file limit: 20,000 files give
 * 4,567, and too few give 0, not a negative number.
 */
using Pellomar.Server.Hosting;

namespace Pellomar.Server.Tests.Hosting;

public sealed class FileLimitTests
{
    [Theory]
    [InlineData(20_000UL, 4_567)]
    [InlineData(1_024UL, 112)]
    [InlineData(515UL, 0)]
    [InlineData(100UL, 0)]
    [InlineData(ulong.MaxValue, 503_316_360)]
    public void Four_sockets_a_match_fit_in_what_the_runtime_the_store_and_plain_connections_leave(ulong openFiles, int matches) =>
        Assert.Equal(matches, FileLimit.MatchesFor(openFiles));
}
