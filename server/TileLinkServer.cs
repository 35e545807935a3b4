using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using TileLink.Server.Certificates;
using TileLink.Server.Features.CashReward;
using TileLink.Server.Features.Daily;
using TileLink.Server.Features.Errors;
using TileLink.Server.Features.Events;
using TileLink.Server.Features.GameRules;
using TileLink.Server.Features.Health;
using TileLink.Server.Features.Operators;
using TileLink.Server.Features.Reports;
using TileLink.Server.Storage;

namespace TileLink.Server;

/// <summary>
/// The game's own server: HTTPS only, under a certificate authority of its own made on first start in its
/// data folder. Each feature brings its services and maps its routes onto a group of its own.
/// </summary>
public static class TileLinkServer
{
    /// <param name="clock">The clock of every rule that counts time; the system's when null.</param>
    public static WebApplication Build(string[] args, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        var options = ServerOptions.Bind(builder.Configuration);
        builder.Services.AddSingleton(options);
        // The host's own start lines name the folder the server runs from, often in the operator's home.
        builder.Services.Configure<ConsoleLifetimeOptions>(lifetime => lifetime.SuppressStatusMessages = true);
        // This logger's request lines are off anyway; while it is on at any level, every request also gets a
        // trace activity and a log scope that nothing here reads, a tenth of the cost of answering the rules.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        builder.Services.AddStore(builder.Configuration);
        builder.Services.AddProblemDetails();
        builder.Services.AddExceptionHandler<RequestFaults>();
        builder.Services.AddGameRules();
        builder.Services.AddReports(builder.Configuration);
        builder.Services.AddEvents();
        builder.Services.AddErrors();
        builder.Services.AddCashReward(builder.Configuration);
        builder.Services.AddDaily();
        builder.Services.AddHealth();
        builder.Services.AddOperators(builder.Configuration, options.ResolvedDataFolder());

        var certificate = CertificateAuthority.Prepare(options.ResolvedDataFolder(), options.HostNames, Console.Out);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            options.Limits.ApplyTo(kestrel.Limits);
            foreach (var address in options.Addresses)
                kestrel.Listen(IPAddress.Parse(address), options.Port, listen => listen.UseHttps(certificate));
        });

        var app = builder.Build();
        if (options.TrustedProxies.Length > 0)
            app.UseForwardedHeaders(ForwardedFromProxies(options.TrustedProxies));
        app.UseExceptionHandler();
        // Routing here rather than first, so that a route answered as soon as it is matched is still inside the fault handler.
        app.UseRouting();
        app.UseStatusCodePages();
        app.UseStoreReadiness();
        app.UseRateLimiter();
        app.MapGameRules();
        app.MapCashReward();
        app.MapEvents();
        app.MapErrors();
        app.MapReports();
        app.MapDaily();
        app.MapHealth();
        app.MapOperators();
        return app;
    }

    /// <summary>The client's address from the last X-Forwarded-For entry, and only from the proxies named.</summary>
    static ForwardedHeadersOptions ForwardedFromProxies(string[] proxies)
    {
        var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        forwarded.KnownIPNetworks.Clear();
        forwarded.KnownProxies.Clear();
        foreach (var proxy in proxies)
            forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
        return forwarded;
    }
}
