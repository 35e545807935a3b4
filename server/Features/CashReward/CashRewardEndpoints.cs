using System.Text.RegularExpressions;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// The red-packet paths under /redpacket (the game's base address is https://host:port/redpacket), each a
/// POST of one framed JSON message from an install named by the "gamePackage" and "deviceudid" headers;
/// and the server-list document under /vosk/redpacket/. Every caller is rate-limited per device.
/// </summary>
public static partial class CashRewardEndpoints
{
    public const string PackageHeader = "gamePackage";
    public const string DeviceHeader = "deviceudid";

    /// <summary>Reads and checks the operator's rules and readies the tables; a bad setting stops the start here.</summary>
    public static WebApplication MapCashReward(this WebApplication app)
    {
        var options = CashRewardOptions.Bind(app.Configuration);
        var repository = new CashRewardRepository(app.Services.GetRequiredService<IStore>());
        var payees = PayeeProtector.InFolder(app.Services.GetRequiredService<ServerOptions>().ResolvedDataFolder());
        var service = new CashRewardService(repository, options, payees, TimeProvider.System);
        var limit = new DeviceRateLimit(options);
        app.Lifetime.ApplicationStopped.Register(limit.Dispose);

        var group = app.MapGroup("/redpacket").AddEndpointFilter(limit).AddEndpointFilter(new DeviceCheck(options));
        group.MapPost("/login", (HttpContext c, CancellationToken t) => service.LoginAsync(c.Request, DeviceCheck.Of(c), t));
        group.MapPost("/look/ad/v2", (HttpContext c, CancellationToken t) => service.LookAdAsync(c.Request, DeviceCheck.Of(c), t));
        group.MapPost("/cash/v2", (HttpContext c, CancellationToken t) => service.OpenAsync(c.Request, DeviceCheck.Of(c), t));
        group.MapPost("/cash/trigger/v2", (HttpContext c, CancellationToken t) => service.WithdrawAsync(c.Request, DeviceCheck.Of(c), t));
        group.MapPost("/cash/record/v2", (HttpContext c, CancellationToken t) => service.RecordAsync(c.Request, DeviceCheck.Of(c), t));
        group.MapPost("/game/pass/v2", (HttpRequest r, CancellationToken t) => service.AcknowledgeAsync<GamePassMessage>(r, t));
        group.MapPost("/turntable/trigger/v2", (HttpRequest r, CancellationToken t) => service.AcknowledgeAsync<EmptyMessage>(r, t));

        var lists = app.MapGroup("/vosk/redpacket").AddEndpointFilter(limit);
        lists.MapGet("/{version}.json", (string version) => service.ServerList(version));
        lists.MapGet("/test/{version}.json", (string version) => service.ServerList(version));
        return app;
    }

    /// <summary>Refuses a caller of a package this server does not pay, or without a well-formed install id.</summary>
    sealed class DeviceCheck(CashRewardOptions options) : IEndpointFilter
    {
        public ValueTask<object> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
        {
            var headers = context.HttpContext.Request.Headers;
            var package = headers[PackageHeader].ToString();
            var installId = headers[DeviceHeader].ToString();
            if (!options.Packages.Contains(package, StringComparer.Ordinal))
                return ValueTask.FromResult<object>(TypedResults.Problem("This server does not serve that package.", statusCode: StatusCodes.Status403Forbidden));
            if (!InstallIdPattern().IsMatch(installId))
                return ValueTask.FromResult<object>(TypedResults.Problem("The deviceudid header must hold the game's install id.", statusCode: StatusCodes.Status400BadRequest));
            context.HttpContext.Items[typeof(Device)] = new Device(package, installId);
            return next(context);
        }

        public static Device Of(HttpContext context) => (Device)context.Items[typeof(Device)];
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-[0-9]{1,19}$")]
    private static partial Regex InstallIdPattern();
}
