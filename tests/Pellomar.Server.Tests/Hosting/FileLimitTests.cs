using Pellomar.Server.Hosting;

namespace Pellomar.Server.Tests.Hosting;

public sealed class FileLimitTests
{
    [Theory]
    [InlineData(20_000UL, 4_872)]
    [InlineData(1_024UL, 128)]
    [InlineData(515UL, 0)]
    [InlineData(100UL, 0)]
    [InlineData(ulong.MaxValue, int.MaxValue)]
    public void Four_sockets_a_match_fit_in_what_the_runtime_and_the_store_leave(ulong openFiles, int matches) =>
        Assert.Equal(matches, FileLimit.MatchesFor(openFiles));
}
