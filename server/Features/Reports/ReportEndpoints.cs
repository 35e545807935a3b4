/*
 * Wires the operator's report page into the server and answers its request. AddReports checks the
 * settings and registers the services, so it must run before the app is built; MapReports puts the
 * route behind OperatorAccess, which decides before the handler runs. The handler has
 * ReportRepository gather the numbers and ReportPage turn them into HTML.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Reports;

/// <summary>GET /reports: the operator's page over the events and error reports the games posted.</summary>
public static class ReportEndpoints
{
    /// <summary>The limits and page services; the event and error features rely on them.</summary>
    public static IServiceCollection AddReports(this IServiceCollection services, IConfiguration configuration)
    {
        var options = ReportOptions.Bind(configuration);
        services.AddSingleton(options);
        services.AddSingleton<DeviceQuota>();
        services.AddSingleton<ReportRepository>();
        services.AddSingleton<PasswordGuesses>();
        services.AddReportLimits(options);
        return services;
    }

    public static IEndpointRouteBuilder MapReports(this IEndpointRouteBuilder routes)
    {
        routes.MapGroup("/reports").AddEndpointFilter<OperatorAccess>().MapGet("", GetReportPage);
        return routes;
    }

    internal static async Task<ContentHttpResult> GetReportPage(ReportRepository reports, TimeProvider clock, HttpResponse response, CancellationToken cancellation)
    {
        // One reading of the clock gives both the day queried and the time printed, so the two
        // agree around midnight.
        var now = clock.GetUtcNow();
        var summary = await reports.SummaryAsync(DateOnly.FromDateTime(now.UtcDateTime), cancellation);
        response.Headers.CacheControl = "no-store";
        response.Headers.XContentTypeOptions = "nosniff";
        // The style element and the bars' widths are inline, so inline styles must stay allowed;
        // scripts, images and framing are blocked.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'unsafe-inline'; frame-ancestors 'none'";
        return TypedResults.Text(ReportPage.Render(summary, now), "text/html; charset=utf-8");
    }
}
