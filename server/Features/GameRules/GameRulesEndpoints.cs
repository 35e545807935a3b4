using System.Buffers;
using Microsoft.AspNetCore.Http.HttpResults;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// GET /config/gameconfig?version={0}&amp;time={1}: the game-rules document with a record per player group.
/// The version is the game's; the time only makes each address new, so no cache answers in the server's place.
/// The route is answered as soon as it is matched, past the middleware the other paths need (it has no rate
/// limit and no empty answers to fill), and so checks for itself that the store is ready.
/// </summary>
public static class GameRulesEndpoints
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
        group.MapGet("/gameconfig", GetGameRules).ShortCircuit();
        return routes;
    }

    internal static async Task<Results<GameRulesAnswer, ValidationProblem, ProblemHttpResult>> GetGameRules(
        string? version, string? time, GameRulesSource source, StoreReadiness readiness, HttpContext context, CancellationToken cancellation)
    {
        if (Problems(version, time) is { } problems)
            return TypedResults.ValidationProblem(problems);
        if (!await readiness.EnsureAsync(cancellation))
            return StoreServices.NotReady(context);
        var revision = await source.CurrentAsync(cancellation);
        if (revision == null)
            return TypedResults.Problem("No valid game rules have been published yet.", statusCode: StatusCodes.Status503ServiceUnavailable);
        return revision.Answer;
    }

    /// <summary>What is wrong with the address, field by field; null when nothing is.</summary>
    static Dictionary<string, string[]>? Problems(string? version, string? time)
    {
        Dictionary<string, string[]>? errors = null;
        if (version != null && !IsVersion(version))
            (errors ??= [])["version"] = ["a version is up to 32 letters, digits, dots, dashes or underscores"];
        if (time != null && !IsTime(time))
            (errors ??= [])["time"] = ["the time is a whole number of milliseconds"];
        return errors;
    }

    static readonly SearchValues<char> VersionCharacters = SearchValues.Create("0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz._-");

    static bool IsVersion(string version) => version.Length is >= 1 and <= 32 && !version.AsSpan().ContainsAnyExcept(VersionCharacters);

    static bool IsTime(string time) => time.Length is >= 1 and <= 19 && !time.AsSpan().ContainsAnyExceptInRange('0', '9');
}
