using System.Threading.RateLimiting;

namespace TopRung.Leaderboard.Hosting;

/// <summary>Per-address limits: generous for reads, tighter for uploads, strict for registrations.</summary>
internal static class RateLimits
{
    public const string Reads = "reads";
    public const string Uploads = "uploads";
    public const string Registrations = "registrations";

    public static void Add(IServiceCollection services, LeaderboardOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.OnRejected = async (context, cancellationToken) =>
            {
                context.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                await context.HttpContext.Response.WriteAsync("e429 too many requests, try again later", cancellationToken);
            };
            limiter.AddPolicy(Reads, context => Bucket(context, options.ReadsPerSecond, TimeSpan.FromSeconds(1)));
            limiter.AddPolicy(Uploads, context => Bucket(context, options.UploadsPerMinute, TimeSpan.FromMinutes(1)));
            limiter.AddPolicy(Registrations, context => Bucket(context, options.RegistrationsPerHour, TimeSpan.FromHours(1)));
        });
    }

    // A bucket refills evenly over the period and holds one period's worth, so a burst is allowed after a pause.
    private static RateLimitPartition<string> Bucket(HttpContext context, int perPeriod, TimeSpan period)
    {
        var address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        if (perPeriod <= 0)
            return RateLimitPartition.GetNoLimiter(address);
        return RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perPeriod,
            TokensPerPeriod = perPeriod,
            ReplenishmentPeriod = period,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }
}
