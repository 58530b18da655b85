using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core.Features;

namespace Pellomar.Server.Hosting;

/// <summary>
/// Bounds the connections that one address holds open, before a byte is read, so that one client can take neither the
/// files that everyone's links need nor the plain connections that every link must start as. A connection past a bound is
/// closed at once.
/// </summary>
sealed class AddressConnections(int perAddress, int plainPerAddress)
{
    /// <summary>Of the plain connections the server keeps, the share one address may hold, unless the operator says.</summary>
    private const int ShareOfPlainConnections = 4;

    private const int FewestPlainConnections = 64;

    private readonly PartitionedRateLimiter<string> all = Concurrency(perAddress);
    private readonly PartitionedRateLimiter<string> plain = Concurrency(plainPerAddress);

    /// <summary>A quarter of the plain connections, at least 64, yet never more than half, so that others keep a share.</summary>
    public static int PlainFor(int plainConnections) =>
        Math.Min(plainConnections / 2, Math.Max(FewestPlainConnections, plainConnections / ShareOfPlainConnections));

    public ConnectionDelegate Bound(ConnectionDelegate next) => async context =>
    {
        var address = AddressKey.Of((context.RemoteEndPoint as IPEndPoint)?.Address);
        using var held = all.AttemptAcquire(address);
        if (!held.IsAcquired)
            return;

        var plainLease = plain.AttemptAcquire(address);
        if (!plainLease.IsAcquired)
        {
            plainLease.Dispose();
            return;
        }

        // Kestrel calls this as a request becomes a link, which then counts only against the bound on all connections.
        var upgrade = new PlainRelease(plainLease, context.Features.Get<IDecrementConcurrentConnectionCountFeature>());
        context.Features.Set<IDecrementConcurrentConnectionCountFeature>(upgrade);
        try
        {
            await next(context);
        }
        finally
        {
            upgrade.ReleaseConnection();
        }
    };

    private static PartitionedRateLimiter<string> Concurrency(int permits) =>
        PartitionedRateLimiter.Create<string, string>(address => RateLimitPartition.GetConcurrencyLimiter(
            address, _ => new ConcurrencyLimiterOptions { PermitLimit = permits, QueueLimit = 0 }));

    private sealed class PlainRelease(RateLimitLease lease, IDecrementConcurrentConnectionCountFeature? kestrels)
        : IDecrementConcurrentConnectionCountFeature
    {
        private int released;

        public void ReleaseConnection()
        {
            if (Interlocked.Exchange(ref released, 1) != 0)
                return;

            lease.Dispose();
            kestrels?.ReleaseConnection();
        }
    }
}
