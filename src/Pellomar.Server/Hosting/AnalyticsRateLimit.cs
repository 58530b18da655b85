using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Extensions;
using Microsoft.AspNetCore.RateLimiting;
using Pellomar.Online.Wire;
using Pellomar.Server.Web;

namespace Pellomar.Server.Hosting;

/// <summary>The budget of analytics forms of each remote address; everything else passes untouched.</summary>
static class AnalyticsRateLimit
{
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
            // Judged as the router reads the path, which unescapes even an escaped slash.
            WebRoutes.RoutedPath(context.Request.GetEncodedPathAndQuery()) == Routes.Analytics
                ? RateLimitPartition.GetTokenBucketLimiter(AddressKey.Of(context.Connection.RemoteIpAddress), _ => bucket)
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
}
