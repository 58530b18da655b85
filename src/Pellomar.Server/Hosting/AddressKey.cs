using System.Net;
using System.Net.Sockets;

namespace Pellomar.Server.Hosting;

/// <summary>
/// The key by which a remote address is given its budgets. One whose network has countless IPv6 addresses counts as one, and
/// an IPv4 address counts the same whether or not it comes mapped into IPv6.
/// </summary>
static class AddressKey
{
    /// <summary>The bytes of an IPv6 network that one subscriber is given.</summary>
    private const int SubscriberPrefixBytes = 8;

    public static string Of(IPAddress? address)
    {
        if (address is null)
            return "unknown";
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var network = new byte[16];
        address.GetAddressBytes().AsSpan(0, SubscriberPrefixBytes).CopyTo(network);
        return $"{new IPAddress(network)}/{SubscriberPrefixBytes * 8}";
    }
}
