using System.Threading.RateLimiting;

namespace TileLink.Server.Features.Reports;

/// <summary>The rate limit on the game's posts, per network address and minute, checked before a body is read.</summary>
public static class ReportLimits
{
    public const string PerAddress = "reports-per-address";

    public static IServiceCollection AddReportLimits(this IServiceCollection services, ReportOptions options)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(PerAddress, context => RateLimitPartition.GetFixedWindowLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = options.PostsPerMinutePerAddress, Window = TimeSpan.FromMinutes(1) }));
        });
        return services;
    }
}
