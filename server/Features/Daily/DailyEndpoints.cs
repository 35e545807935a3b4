using TileLink.Server.Features.CashReward;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// The daily challenge under /daily: an install named by the cash-reward headers and proved by its secret posts
/// its attempt, reads the boards and sets its name. Callers are rate-limited per address and per install, as the
/// cash-reward paths are.
/// </summary>
public static class DailyEndpoints
{
    public static IServiceCollection AddDaily(this IServiceCollection services) => services.AddSingleton<ISchemaStep, DailySchema>();

    public static WebApplication MapDaily(this WebApplication app)
    {
        var options = CashRewardOptions.Bind(app.Configuration);
        var store = app.Services.GetRequiredService<IStore>();
        var clock = app.Services.GetRequiredService<TimeProvider>();
        var service = new DailyService(new DailyRepository(store), clock);
        var limit = new DeviceRateLimit(options);
        app.Lifetime.ApplicationStopped.Register(limit.Dispose);

        var group = app.MapGroup("/daily").AddEndpointFilter(limit.PerAddress).AddEndpointFilter(new CashRewardEndpoints.DeviceCheck(options))
            .AddEndpointFilter(new InstallAuthentication(new CashRewardRepository(store), clock, isLogin: false)).AddEndpointFilter(limit.PerDevice);
        group.MapPost("/attempts", (HttpContext c, CancellationToken t) => service.PostAttemptAsync(c.Request, InstallAuthentication.Of(c), t));
        group.MapGet("/boards", (HttpContext c, CancellationToken t) => service.BoardsAsync(InstallAuthentication.Of(c), t));
        group.MapPost("/name", (HttpContext c, CancellationToken t) => service.SetNameAsync(c.Request, InstallAuthentication.Of(c), t));
        return app;
    }
}
