using System.Text.RegularExpressions;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// The red-packet paths under /redpacket (the game's base address is https://host:port/redpacket), each a
/// POST of one framed JSON message from an install named by the "gamePackage" and "deviceudid" headers;
/// and the server-list document under /vosk/redpacket/. Every caller is rate-limited per address, and an
/// install that shows its secret per install.
/// </summary>
public static partial class CashRewardEndpoints
{
    public const string PackageHeader = "gamePackage";
    public const string DeviceHeader = "deviceudid";

    /// <summary>Reads and checks the operator's rules; a bad setting stops the start here. The tables are <see cref="CashRewardSchema"/>'s.</summary>
    public static WebApplication MapCashReward(this WebApplication app)
    {
        var options = CashRewardOptions.Bind(app.Configuration);
        var repository = new CashRewardRepository(app.Services.GetRequiredService<IStore>());
        var keys = PayeeProtector.Keys(app.Services.GetRequiredService<ServerOptions>().ResolvedDataFolder());
        var clock = app.Services.GetRequiredService<TimeProvider>();
        var service = new CashRewardService(repository, options, PayeeProtector.From(keys), InstallSecrets.From(keys), clock);
        var limit = new DeviceRateLimit(options);
        app.Lifetime.ApplicationStopped.Register(limit.Dispose);

        var group = app.MapGroup("/redpacket").AddEndpointFilter(limit.PerAddress).AddEndpointFilter(new DeviceCheck(options));
        group.MapPost("/login", (HttpContext c, CancellationToken t) => service.LoginAsync(c.Request, InstallAuthentication.Of(c), t))
            .AddEndpointFilter(new InstallAuthentication(repository, clock, isLogin: true)).AddEndpointFilter(limit.PerDevice);
        var player = group.MapGroup("").AddEndpointFilter(new InstallAuthentication(repository, clock, isLogin: false)).AddEndpointFilter(limit.PerDevice);
        player.MapPost("/look/ad/v2", (HttpContext c, CancellationToken t) => service.LookAdAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/cash/v2", (HttpContext c, CancellationToken t) => service.OpenAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/cash/trigger/v2", (HttpContext c, CancellationToken t) => service.WithdrawAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/cash/record/v2", (HttpContext c, CancellationToken t) => service.RecordAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/game/pass/v2", (HttpRequest r, CancellationToken t) => service.AcknowledgeAsync<GamePassMessage>(r, t));
        player.MapPost("/turntable/trigger/v2", (HttpRequest r, CancellationToken t) => service.AcknowledgeAsync<EmptyMessage>(r, t));

        // The game names no install when it fetches the list, so the list is limited per address.
        var lists = app.MapGroup("/vosk/redpacket").AddEndpointFilter(limit.PerAddress);
        lists.MapGet("/{version}.json", (string version) => service.ServerList(version));
        lists.MapGet("/test/{version}.json", (string version) => service.ServerList(version));
        return app;
    }

    public static Device DeviceOf(HttpContext context) => (Device)context.Items[typeof(Device)];

    /// <summary>Refuses a caller of a package this server does not pay, or without a well-formed install id.</summary>
    internal sealed class DeviceCheck(CashRewardOptions options) : IEndpointFilter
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

    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-[0-9]{1,19}$")]
    private static partial Regex InstallIdPattern();
}
