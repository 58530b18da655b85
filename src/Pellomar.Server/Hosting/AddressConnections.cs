using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace Pellomar.Server.Hosting;

/// <summary>
/// Bounds the connections that one address holds open, before a byte is read, so that one client can take neither the
/// files that everyone's links need nor the plain connections that every link must start as. A connection past the bound on
/// all connections is closed at once; past a bound on plain ones, <see cref="PlainConnections"/> makes room.
/// </summary>
sealed class AddressConnections(int perAddress, PlainConnections plain)
{
    private readonly PartitionedRateLimiter<string> all = PartitionedRateLimiter.Create<string, string>(address =>
        RateLimitPartition.GetConcurrencyLimiter(address, _ => new ConcurrencyLimiterOptions { PermitLimit = perAddress, QueueLimit = 0 }));

    public PlainConnections Plain => plain;

    public ConnectionDelegate Bound(ConnectionDelegate next) => async context =>
    {
        var address = AddressKey.Of((context.RemoteEndPoint as IPEndPoint)?.Address);
        using var held = all.AttemptAcquire(address);
        if (!held.IsAcquired || plain.TryAdmit(address, context) is not { } admitted)
            return;

        // Kestrel calls this as a request becomes a link, which then counts only against the bound on all connections.
        var upgrade = new PlainRelease(admitted, context.Features.Get<IDecrementConcurrentConnectionCountFeature>());
        context.Features.Set<IDecrementConcurrentConnectionCountFeature>(upgrade);
        context.Features.Set(admitted);
        try
        {
            await next(context);
        }
        finally
        {
            upgrade.ReleaseConnection();
        }
    };

    private sealed class PlainRelease(PlainConnections.Plain plain, IDecrementConcurrentConnectionCountFeature? kestrels)
        : IDecrementConcurrentConnectionCountFeature
    {
        private int released;

        public void ReleaseConnection()
        {
            if (Interlocked.Exchange(ref released, 1) != 0)
                return;

            plain.Release();
            kestrels?.ReleaseConnection();
        }
    }
}
