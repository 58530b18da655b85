using System.Globalization;
using Pellomar.Server;

namespace Pellomar.Dev.Benches.Capacity;

/// <summary>
/// The limits of one address lifted, as an operator would lift them with --limit for a server whose players all come from one
/// address. A bench's thousands of players stand for as many on addresses of their own, but all come from 127.0.0.1, where
/// the budget of one address would refuse most of them. Every limit of a player and of the whole server stays as it ships.
/// </summary>
static class OneAddressLifted
{
    private const int Lifted = 1_000_000_000;

    private static readonly string[] Names =
    [
        nameof(ServerLimits.ConnectionsPerAddress),
        nameof(ServerLimits.PlainConnectionsPerAddress),
        nameof(ServerLimits.UnsignedLinksPerAddress),
        nameof(ServerLimits.AccountsPerAddressPerMinute),
        nameof(ServerLimits.AccountsPerAddressPerHour),
        nameof(ServerLimits.RoomRequestsPerAddressPerSecond),
        nameof(ServerLimits.RoomRequestsPerAddressBurst),
    ];

    public static ServerLimits Limits => new()
    {
        ConnectionsPerAddress = Lifted,
        PlainConnectionsPerAddress = Lifted,
        UnsignedLinksPerAddress = Lifted,
        AccountsPerAddressPerMinute = Lifted,
        AccountsPerAddressPerHour = Lifted,
        RoomRequestsPerAddressPerSecond = Lifted,
        RoomRequestsPerAddressBurst = Lifted,
    };

    /// <summary>The same, as options of the server's program.</summary>
    public static string[] Options =>
        [.. Names.SelectMany(name => new[] { "--limit", string.Create(CultureInfo.InvariantCulture, $"{name}={Lifted}") })];
}
