using System.Threading.RateLimiting;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Limits how often one address may call (ten times <see cref="CashRewardOptions.RequestsPerMinute"/>), before
/// anything else is looked at, and how often one install may (<see cref="CashRewardOptions.RequestsPerMinute"/>),
/// once it has shown its secret: a caller who only knows an install's id spends its own address's allowance,
/// never the install's. A flood is turned away with 429 before it reaches the store.
/// </summary>
public sealed class DeviceRateLimit(CashRewardOptions options) : IDisposable
{
    readonly PartitionedRateLimiter<HttpContext> addresses = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        Window(context.Connection.RemoteIpAddress?.ToString() ?? "", options.RequestsPerMinute * 10));

    readonly PartitionedRateLimiter<HttpContext> devices = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        Window(InstallAuthentication.Of(context).Id.ToString(System.Globalization.CultureInfo.InvariantCulture), options.RequestsPerMinute));

    public IEndpointFilter PerAddress => new Filter(addresses, "Too many requests from this address; try again in a minute.");

    /// <summary>Only after <see cref="InstallAuthentication"/>, whose player it counts.</summary>
    public IEndpointFilter PerDevice => new Filter(devices, "Too many requests from this device; try again in a minute.");

    static RateLimitPartition<string> Window(string key, int permits) =>
        RateLimitPartition.GetFixedWindowLimiter(key, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });

    public void Dispose()
    {
        addresses.Dispose();
        devices.Dispose();
    }

    sealed class Filter(PartitionedRateLimiter<HttpContext> limiter, string refusal) : IEndpointFilter
    {
        public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
        {
            using var lease = await limiter.AcquireAsync(context.HttpContext, 1, context.HttpContext.RequestAborted);
            if (!lease.IsAcquired)
                return TypedResults.Problem(refusal, statusCode: StatusCodes.Status429TooManyRequests);
            return await next(context);
        }
    }
}
