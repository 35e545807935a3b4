using Microsoft.AspNetCore.Http.HttpResults;
using TileLink.Server.Features.Events;
using TileLink.Server.Features.Reports;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Errors;

/// <summary>POST /MusicError: one framed error report (plain text) from the game's error reporter.</summary>
public static class ErrorEndpoints
{
    public static IServiceCollection AddErrors(this IServiceCollection services)
    {
        services.AddSingleton<ErrorRepository>();
        return services;
    }

    public static IEndpointRouteBuilder MapErrors(this IEndpointRouteBuilder routes)
    {
        // The empty pattern makes the route /MusicError itself, and the limit on the group applies
        // to it.
        routes.MapGroup("/MusicError").RequireRateLimiting(ReportLimits.PerAddress).MapPost("", PostError);
        return routes;
    }

    internal static async Task<Results<NoContent, ProblemHttpResult>> PostError(
        HttpRequest request, ErrorRepository errors, ReportOptions options, CancellationToken cancellation)
    {
        var body = await PostedBody.ReadAsync(request, options.MaxBodyBytes, cancellation);
        if (body == null)
            return TypedResults.Problem("The report is larger than " + options.MaxBodyBytes + " bytes.", statusCode: StatusCodes.Status413PayloadTooLarge);
        if (!ReportFraming.TryDecode(body, out var text))
            return TypedResults.Problem("The body is not a framed UTF-8 text.", statusCode: StatusCodes.Status400BadRequest);
        var report = ReceivedErrorReport.Parse(text, out var problem);
        if (report == null)
            return TypedResults.Problem(problem, statusCode: StatusCodes.Status400BadRequest);
        var stored = errors.TryAdd(report, DateTimeOffset.UtcNow, options.ErrorReportsPerDevicePerDay);
        if (stored == null)
            return StoreBusy.Problem(request.HttpContext.Response);
        if (!await stored)
            return TypedResults.Problem("This install has sent its error reports for today.", statusCode: StatusCodes.Status429TooManyRequests);
        return TypedResults.NoContent();
    }
}
