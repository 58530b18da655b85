/*
 * Checks how ServerOptions.Parse reads limits from the command line, both good ones and ones that
 * it must refuse.
 */
using Pellomar.Server.Hosting;

namespace Pellomar.Server.Tests.Hosting;

public sealed class ServerOptionsTests
{
    [Fact]
    public void A_limit_is_taken_from_the_command_line_and_the_rest_keep_their_defaults()
    {
        // Both spellings are covered. In "--limit=SignInSeconds=2.5" only the first equals sign
        // ends the option's name; the second parts the limit from its value.
        var options = ServerOptions.Parse(["--limit", "MaxLinks=20000", "--limit=SignInSeconds=2.5", "--region", "east"]);

        Assert.Equal((20_000, 2.5, "east"), (options.Limits.MaxLinks, options.Limits.SignInSeconds, options.Region));
        Assert.Equal(new ServerLimits().RoomRequestsBurst, options.Limits.RoomRequestsBurst);
    }

    [Theory]
    [InlineData("NoSuchLimit=1")]
    [InlineData("MaxLinks=many")]
    [InlineData("MaxLinks")]
    public void A_wrong_limit_is_refused_rather_than_passed_over(string limit) =>
        Assert.Throws<FormatException>(() => ServerOptions.Parse(["--limit", limit]));
}
