using Microsoft.AspNetCore.Diagnostics.HealthChecks;
using TileLink.Server.Features.Reports;

namespace TileLink.Server.Features.Health;

/// <summary>
/// GET /health/live (the process answers) and /health/ready (it can serve: the store answers), for a load
/// balancer or an orchestrator in front of several instances. Neither says more than "Healthy" or "Unhealthy".
/// </summary>
public static class HealthEndpoints
{
    const string Ready = "ready";

    public static IServiceCollection AddHealth(this IServiceCollection services)
    {
        services.AddHealthChecks().AddCheck<StoreHealthCheck>("store", tags: [Ready]);
        return services;
    }

    public static IEndpointRouteBuilder MapHealth(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup("/health").RequireRateLimiting(ReportLimits.PerAddress);
        group.MapHealthChecks("/live", new HealthCheckOptions { Predicate = _ => false });
        group.MapHealthChecks("/ready", new HealthCheckOptions { Predicate = check => check.Tags.Contains(Ready) });
        return routes;
    }
}
