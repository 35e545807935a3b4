using TileLink.Server.Features.CashReward;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// The daily challenge under /daily: an install named by the cash-reward headers and proved by its secret posts
/// its attempt, reads the boards and sets its name. Callers are rate-limited per address and per install, as the
/// cash-reward paths are.
/// </summary>
public static class DailyEndpoints
{
    public static IServiceCollection AddDaily(this IServiceCollection services) =>
        services.AddSingleton<DailyRepository>().AddSingleton<DailyTopCache>().AddSingleton<DailyService>();

    public static WebApplication MapDaily(this WebApplication app)
    {
        var group = app.MapGroup("/daily").RequireRateLimiting(CashRewardLimits.PerAddress).AddEndpointFilter<CashRewardEndpoints.DeviceCheck>()
            .AddEndpointFilter(new InstallAuthentication(isLogin: false)).AddEndpointFilter(InstallRateLimit.Filter);
        group.MapPost("/attempts", (HttpContext c, DailyService service, CancellationToken t) => service.PostAttemptAsync(c.Request, InstallAuthentication.Of(c), t));
        group.MapGet("/boards", (HttpContext c, DailyService service, CancellationToken t) => service.BoardsAsync(InstallAuthentication.Of(c), t));
        group.MapPost("/name", (HttpContext c, DailyService service, CancellationToken t) => service.SetNameAsync(c.Request, InstallAuthentication.Of(c), t));
        return app;
    }
}
