using System.Threading.RateLimiting;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// How often one install (its install id) may call the red-packet paths, and, ten times as much, one address
/// any cash-reward path, so a flood from one place is turned away with 429 before it reaches the store. Both
/// are the platform's rate limiter, counted per instance.
/// </summary>
public static class CashRewardLimits
{
    public const string PerDevice = "cash-reward-per-device";

    const int LongestKey = 80;

    public static IServiceCollection AddCashRewardLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(PerDevice, context => Window(DeviceKey(context), Options(context).RequestsPerMinute));
            limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => IsCashRewardPath(context.Request)
                ? Window(context.Connection.RemoteIpAddress?.ToString() ?? "", Options(context).RequestsPerMinute * 10)
                : RateLimitPartition.GetNoLimiter(""));
        });
        return services;
    }

    static bool IsCashRewardPath(HttpRequest request) =>
        request.Path.StartsWithSegments("/redpacket") || request.Path.StartsWithSegments("/vosk/redpacket");

    static CashRewardOptions Options(HttpContext context) => context.RequestServices.GetRequiredService<CashRewardOptions>();

    static string DeviceKey(HttpContext context)
    {
        var device = context.Request.Headers[CashRewardEndpoints.DeviceHeader].ToString();
        return device.Length > LongestKey ? device[..LongestKey] : device;
    }

    static RateLimitPartition<string> Window(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
}
