/*
 * Counts a request against two one-minute windows, one keyed by the device header and one by the
 * remote address, and passes it to the endpoint only when both grant a permit. InvokeAsync asks
 * the limiter, whose partitions are built through Window. The counts live in this instance's
 * memory, so they start afresh with a new one.
 */
using System.Threading.RateLimiting;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Limits how often one device (its install id) may call, and, ten times as much, one address, so a flood
/// from one place is turned away with 429 before it reaches the store.
/// </summary>
public sealed class DeviceRateLimit(CashRewardOptions options) : IEndpointFilter, IDisposable
{
    const int LongestKey = 80;

    /// <summary>
    /// The chain asks in order, so a request the device window refuses takes no permit from its
    /// address.
    /// </summary>
    readonly PartitionedRateLimiter<HttpContext> limiter = PartitionedRateLimiter.CreateChained(
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
            Window(DeviceKey(context), options.RequestsPerMinute)),
        PartitionedRateLimiter.Create<HttpContext, string>(context =>
            Window(context.Connection.RemoteIpAddress?.ToString() ?? "", options.RequestsPerMinute * 10)));

    public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        // With QueueLimit at 0 nothing waits for the next window. Disposing the lease returns no
        // permit; only a new window does.
        using var lease = await limiter.AcquireAsync(context.HttpContext, 1, context.HttpContext.RequestAborted);
        if (!lease.IsAcquired)
            return TypedResults.Problem("Too many requests from this device; try again in a minute.",
                statusCode: StatusCodes.Status429TooManyRequests);
        return await next(context);
    }

    static string DeviceKey(HttpContext context)
    {
        var device = context.Request.Headers[CashRewardEndpoints.DeviceHeader].ToString();
        // Bounds the size of the keys kept in memory. Headers that share their first 80 characters
        // share a window, as do requests without the header.
        return device.Length > LongestKey ? device[..LongestKey] : device;
    }

    static RateLimitPartition<string> Window(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    public void Dispose() => limiter.Dispose();
}
