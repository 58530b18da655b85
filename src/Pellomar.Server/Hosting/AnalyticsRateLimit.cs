using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Pellomar.Online.Wire;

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
            context.Request.Path == Routes.Analytics
                ? RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown", _ => bucket)
                : RateLimitPartition.GetNoLimiter(""));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = async (rejected, cancel) =>
        {
            rejected.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
            await rejected.HttpContext.Response.WriteAsync($"An address may post {perMinute} analytics forms a minute.", cancel);
        };
    }
}
