using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Pellomar.Online.Wire;

namespace Pellomar.Server.Hosting;

/// <summary>The budget of analytics forms of each remote address; everything else passes untouched.</summary>
static class AnalyticsRateLimit
{
    /// <summary>The bytes of an IPv6 network that one subscriber is given.</summary>
    private const int SubscriberPrefixBytes = 8;

    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1);

    public static void Configure(RateLimiterOptions options, ServerLimits limits)
    {
        var perMinute = limits.AnalyticsPerAddressPerMinute;
        var bucket = new TokenBucketRateLimiterOptions
        {
            TokenLimit = perMinute,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = Minute / perMinute,
            QueueLimit = 0,
        };
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            context.Request.Path == Routes.Analytics
                ? RateLimitPartition.GetTokenBucketLimiter(Sender(context.Connection.RemoteIpAddress), _ => bucket)
                : RateLimitPartition.GetNoLimiter(""));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = async (rejected, cancel) =>
        {
            rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
            // Whoever floods comes back through a new connection, which costs it more than it costs the server.
            rejected.HttpContext.Response.Headers.Connection = "close";
            await rejected.HttpContext.Response.WriteAsync($"An address may post {perMinute} analytics forms a minute.", cancel);
        };
    }

    /// <summary>One whose network has countless IPv6 addresses counts as one.</summary>
    private static string Sender(IPAddress? address)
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
