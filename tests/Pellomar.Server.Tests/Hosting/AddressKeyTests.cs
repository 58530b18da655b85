using System.Net;
using Pellomar.Server.Hosting;

namespace Pellomar.Server.Tests.Hosting;

public sealed class AddressKeyTests
{
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "2001:db8:1:2::1", "2001:db8:1:2:ffff:ffff:ffff:ffff", true },
        { "2001:db8:1:2::1", "2001:db8:1:3::1", false },
        { "::ffff:203.0.113.9", "203.0.113.9", true },
        { "203.0.113.9", "203.0.113.10", false },
    };

    /// <summary>Whoever holds a whole IPv6 network, as any subscriber does, has one budget and not billions.</summary>
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Addresses_of_one_subscriber_share_a_key_and_others_do_not(string one, string other, bool shared) =>
        Assert.Equal(shared, AddressKey.Of(IPAddress.Parse(one)) == AddressKey.Of(IPAddress.Parse(other)));
}
