/*
 * Gives each request a token bucket to spend from, chosen by its token's hash or else by its
 * address. A request that finds its bucket empty is refused at once with 429, Retry-After and a
 * short JSON reason.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace SquadShooter.ServicesServer;

/// <summary>
/// The framework's rate limiter, partitioned by the hash of the request's bearer token (each token
/// its own bucket), or by the caller's address for requests without one. Over the limit: 429.
/// </summary>
public static class RateLimits
{
    public static void Add(IServiceCollection services, ServerOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (rejected, cancel) =>
            {
                rejected.HttpContext.Response.Headers.RetryAfter = "1";
                await rejected.HttpContext.Response.WriteAsJsonAsync(new Problems.ErrorBody("too many requests; slow down"), cancel);
            };
            // The prefixes "t:" and "a:" keep the two kinds of key from meeting in the one
            // limiter.
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            {
                if (BearerToken.HashOf(context) is { } hash)
                    return RateLimitPartition.GetTokenBucketLimiter("t:" + Convert.ToHexString(hash), _ => Bucket(options.PerTokenPerSecond, options.PerTokenBurst));
                string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                return RateLimitPartition.GetTokenBucketLimiter("a:" + address, _ => Bucket(options.PerAddressPerSecond, options.PerAddressBurst));
            });
        });
    }

    /// <summary>
    /// With the default token settings a full bucket lets 20 requests through at once, then 10 more
    /// each second; with QueueLimit 0 none waits for its turn.
    /// </summary>
    private static TokenBucketRateLimiterOptions Bucket(int perSecond, int burst) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perSecond,
        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}
