/*
 * Checks which addresses NetworkTransport.Among gives the key of the first listed region, by
 * comparing it with a transport made for that region directly.
 */
using Pellomar.Online.Transport;

namespace Pellomar.Server.Tests.Hosting;

public sealed class NetworkTransportTests
{
    /// <summary>
    /// Case, the default port and a closing slash make no difference, but scheme, host, other ports
    /// and path do. In the sixth address east.example is only user information; the host is
    /// other.example.
    /// </summary>
    [Theory]
    [InlineData("https://WEST.example:443/game/", true)]
    [InlineData("https://other.example/game", false)]
    [InlineData("https://west.example/other", false)]
    [InlineData("https://west.example:444/game", false)]
    [InlineData("http://west.example:443/game", false)]
    [InlineData("https://east.example@other.example/", false)]
    [InlineData("https://east.example/other", false)]
    [InlineData("http://east.example:443", false)]
    public void Only_the_listed_regions_get_the_secret_of_the_first(string address, bool shared)
    {
        Uri[] regions = [new("https://east.example"), new("https://west.example/game")];
        using var first = new NetworkTransport(regions[0]);
        using var joined = NetworkTransport.Among(regions, new Uri(address));

        Assert.Equal(shared, joined.ServerKey == first.ServerKey);
    }
}
