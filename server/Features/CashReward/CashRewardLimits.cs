using System.Threading.RateLimiting;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// How often one address may call any cash-reward path (ten times <see cref="CashRewardOptions.RequestsPerMinute"/>),
/// so a flood from one place is turned away with 429 before anything else is looked at; and, once a request has
/// shown its install's secret, how often one install may (<see cref="InstallRateLimit"/>). Both are the
/// platform's rate limiter, counted per instance. The address limit is a policy of the paths that carry it, not
/// the global limiter: a global one would be asked, under its lock, by every request the server answers.
/// </summary>
public static class CashRewardLimits
{
    public const string PerAddress = "cash-reward-per-address";

    public static IServiceCollection AddCashRewardLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(PerAddress, context =>
                Window(context.Connection.RemoteIpAddress?.ToString() ?? "", Options(context).RequestsPerMinute * 10));
        });
        services.AddSingleton<InstallRateLimit>();
        return services;
    }

    static CashRewardOptions Options(HttpContext context) => context.RequestServices.GetRequiredService<CashRewardOptions>();

    public static RateLimitPartition<string> Window(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
}
