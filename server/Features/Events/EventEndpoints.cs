using Microsoft.AspNetCore.Http.HttpResults;
using TileLink.Server.Features.Reports;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Events;

/// <summary>POST /event: one framed JSON event from the game's tracker. The game ignores the answer; the codes are for the operator's logs.</summary>
public static class EventEndpoints
{
    public static IServiceCollection AddEvents(this IServiceCollection services)
    {
        services.AddSingleton<EventRepository>();
        return services;
    }

    public static IEndpointRouteBuilder MapEvents(this IEndpointRouteBuilder routes)
    {
        routes.MapGroup("/event").RequireRateLimiting(ReportLimits.PerAddress).MapPost("", PostEvent);
        return routes;
    }

    internal static async Task<Results<NoContent, ProblemHttpResult>> PostEvent(
        HttpRequest request, EventRepository events, ReportOptions options, CancellationToken cancellation)
    {
        var body = await PostedBody.ReadAsync(request, options.MaxBodyBytes, cancellation);
        if (body == null)
            return TypedResults.Problem("The event is larger than " + options.MaxBodyBytes + " bytes.", statusCode: StatusCodes.Status413PayloadTooLarge);
        if (!ReportFraming.TryDecode(body, out var text))
            return TypedResults.Problem("The body is not a framed UTF-8 text.", statusCode: StatusCodes.Status400BadRequest);
        var tracked = TrackedEvent.Parse(text, out var problem);
        if (tracked == null)
            return TypedResults.Problem(problem, statusCode: StatusCodes.Status400BadRequest);
        var stored = events.TryAdd(tracked, DateTimeOffset.UtcNow, options.EventsPerDevicePerDay);
        if (stored == null)
            return StoreBusy.Problem(request.HttpContext.Response);
        if (!await stored)
            return TypedResults.Problem("This install has sent its events for today.", statusCode: StatusCodes.Status429TooManyRequests);
        return TypedResults.NoContent();
    }
}
