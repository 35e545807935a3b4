using Microsoft.AspNetCore.DataProtection;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Options;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// The red-packet paths under /redpacket (the game's base address is https://host:port/redpacket), each a
/// POST of one framed JSON message from an install named by the "gamePackage" and "deviceudid" headers;
/// and the server-list document under /vosk/redpacket/. Every caller is rate-limited per address, and an
/// install that shows its secret per install (<see cref="CashRewardLimits"/>).
/// </summary>
public static partial class CashRewardEndpoints
{
    public const string PackageHeader = "gamePackage";
    public const string DeviceHeader = "deviceudid";

    const string Keys = "cash-reward-keys";

    /// <summary>The operator's rules, checked when the server starts (a bad setting stops it, named), and the feature's services.</summary>
    public static IServiceCollection AddCashReward(this IServiceCollection services, IConfiguration configuration)
    {
        services.AddOptions<CashRewardOptions>().Bind(configuration.GetSection(CashRewardOptions.Section))
            .PostConfigure(options => options.FillDefaults()).ValidateOnStart();
        services.AddSingleton<IValidateOptions<CashRewardOptions>, CashRewardOptionsValidation>();
        services.AddSingleton(provider => provider.GetRequiredService<IOptions<CashRewardOptions>>().Value);
        // Payees and pending secrets are protected with one key ring, made once.
        services.AddKeyedSingleton(Keys, (provider, _) => PayeeProtector.Keys(provider.GetRequiredService<ServerOptions>().ResolvedDataFolder()));
        services.AddSingleton(provider => PayeeProtector.From(provider.GetRequiredKeyedService<IDataProtectionProvider>(Keys)));
        services.AddSingleton(provider => InstallSecrets.From(provider.GetRequiredKeyedService<IDataProtectionProvider>(Keys)));
        services.AddSingleton<CashRewardRepository>();
        services.AddSingleton<CashRewardService>();
        services.AddCashRewardLimits();
        return services;
    }

    public static IEndpointRouteBuilder MapCashReward(this IEndpointRouteBuilder routes)
    {
        // The key folder is made, owner-only, as the server starts rather than with the first withdrawal.
        routes.ServiceProvider.GetRequiredKeyedService<IDataProtectionProvider>(Keys);
        var group = routes.MapGroup("/redpacket").RequireRateLimiting(CashRewardLimits.PerAddress).AddEndpointFilter<DeviceCheck>();
        group.MapPost("/login", (HttpContext c, CashRewardService service, CancellationToken t) => service.LoginAsync(c.Request, InstallAuthentication.Of(c), t))
            .AddEndpointFilter(new InstallAuthentication(isLogin: true)).AddEndpointFilter(InstallRateLimit.Filter);
        var player = group.MapGroup("").AddEndpointFilter(new InstallAuthentication(isLogin: false)).AddEndpointFilter(InstallRateLimit.Filter);
        player.MapPost("/look/ad/v2", (HttpContext c, CashRewardService service, CancellationToken t) => service.LookAdAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/cash/v2", (HttpContext c, CashRewardService service, CancellationToken t) => service.OpenAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/cash/trigger/v2", (HttpContext c, CashRewardService service, CancellationToken t) => service.WithdrawAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/cash/record/v2", (HttpContext c, CashRewardService service, CancellationToken t) => service.RecordAsync(c.Request, InstallAuthentication.Of(c), t));
        player.MapPost("/game/pass/v2", (HttpRequest r, CashRewardService service, CancellationToken t) => service.AcknowledgeAsync<GamePassMessage>(r, t));
        player.MapPost("/turntable/trigger/v2", (HttpRequest r, CashRewardService service, CancellationToken t) => service.AcknowledgeAsync<EmptyMessage>(r, t));

        var lists = routes.MapGroup("/vosk/redpacket").RequireRateLimiting(CashRewardLimits.PerAddress);
        lists.MapGet("/{version}.json", (string version, CashRewardService service) => service.ServerList(version));
        lists.MapGet("/test/{version}.json", (string version, CashRewardService service) => service.ServerList(version));
        return routes;
    }

    public static Device DeviceOf(HttpContext context) =>
        context.Items[typeof(Device)] as Device ?? throw new InvalidOperationException("No install was read: " + nameof(DeviceCheck) + " runs first");

    /// <summary>Refuses a caller of a package this server does not pay, or without a well-formed install id.</summary>
    internal sealed class DeviceCheck(CashRewardOptions options) : IEndpointFilter
    {
        public ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
        {
            var headers = context.HttpContext.Request.Headers;
            var package = headers[PackageHeader].ToString();
            var installId = headers[DeviceHeader].ToString();
            if (!options.Packages.Contains(package, StringComparer.Ordinal))
                return ValueTask.FromResult<object?>(TypedResults.Problem("This server does not serve that package.", statusCode: StatusCodes.Status403Forbidden));
            if (!InstallIdPattern().IsMatch(installId))
                return ValueTask.FromResult<object?>(TypedResults.Problem("The deviceudid header must hold the game's install id.", statusCode: StatusCodes.Status400BadRequest));
            context.HttpContext.Items[typeof(Device)] = new Device(package, installId);
            return next(context);
        }

    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-[0-9]{1,19}$")]
    private static partial Regex InstallIdPattern();
}
