using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http.HttpResults;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// GET /config/gameconfig?version={0}&amp;time={1}: the game-rules document with a record per player group.
/// The version is the game's; the time only makes each address new, so no cache answers in the server's place.
/// </summary>
public static partial class GameRulesEndpoints
{
    public static IServiceCollection AddGameRules(this IServiceCollection services)
    {
        services.AddSingleton<GameRulesRepository>();
        services.AddSingleton<GameRulesSource>();
        services.AddSingleton<IStoreStartStep, GameRulesStartup>();
        return services;
    }

    public static IEndpointRouteBuilder MapGameRules(this IEndpointRouteBuilder routes)
    {
        var group = routes.MapGroup("/config");
        group.MapGet("/gameconfig", GetGameRules);
        return routes;
    }

    internal static async Task<Results<FileContentHttpResult, ValidationProblem, ProblemHttpResult>> GetGameRules(
        string version, string time, GameRulesSource source, HttpResponse response, CancellationToken cancellation)
    {
        var errors = new Dictionary<string, string[]>();
        if (version != null && !VersionPattern().IsMatch(version))
            errors["version"] = ["a version is up to 32 letters, digits, dots, dashes or underscores"];
        if (time != null && !TimePattern().IsMatch(time))
            errors["time"] = ["the time is a whole number of milliseconds"];
        if (errors.Count > 0)
            return TypedResults.ValidationProblem(errors);
        var revision = await source.CurrentAsync(cancellation);
        if (revision == null)
            return TypedResults.Problem("No valid game rules have been published yet.", statusCode: StatusCodes.Status503ServiceUnavailable);
        response.Headers.CacheControl = "no-store";
        response.Headers["X-Rules-Revision"] = revision.RevisionText;
        return TypedResults.Bytes(revision.Utf8, "application/json; charset=utf-8");
    }

    [GeneratedRegex("^[0-9A-Za-z._-]{1,32}$")]
    private static partial Regex VersionPattern();

    [GeneratedRegex("^[0-9]{1,19}$")]
    private static partial Regex TimePattern();
}
