using System.Globalization;
using System.Threading.RateLimiting;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// How often one install may call (<see cref="CashRewardOptions.RequestsPerMinute"/>), counted only once it has
/// shown its secret, so someone who knows only an install's id spends his own address's allowance, never the
/// install's. Whether the secret is right is known only from the store, after the rate limiter's middleware has
/// run; so this limit is the platform's limiter run as a filter after <see cref="InstallAuthentication"/>.
/// </summary>
public sealed class InstallRateLimit(CashRewardOptions options) : IEndpointFilter, IDisposable
{
    readonly PartitionedRateLimiter<HttpContext> installs = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        CashRewardLimits.Window(InstallAuthentication.Of(context).Id.ToString(CultureInfo.InvariantCulture), options.RequestsPerMinute));

    /// <summary>Finds the limit when a request comes: its options are checked when the server starts, not while it is built.</summary>
    public static ValueTask<object?> Filter(EndpointFilterInvocationContext context, EndpointFilterDelegate next) =>
        context.HttpContext.RequestServices.GetRequiredService<InstallRateLimit>().InvokeAsync(context, next);

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        using var lease = await installs.AcquireAsync(context.HttpContext, 1, context.HttpContext.RequestAborted);
        if (!lease.IsAcquired)
            return TypedResults.Problem("Too many requests from this device; try again in a minute.", statusCode: StatusCodes.Status429TooManyRequests);
        return await next(context);
    }

    public void Dispose() => installs.Dispose();
}
