using Microsoft.AspNetCore.Diagnostics;
using TileLink.Server.Storage;

namespace TileLink.Server;

/// <summary>
/// Turns the faults that are not the server's into their answers: a body that is malformed, too large or too
/// slow (Kestrel's own refusals) gets 400, 413 or 408; a store that is away gets 503 with Retry-After. Both
/// with a problem report and never a stack trace; anything else stays a 500.
/// </summary>
public sealed class RequestFaults(IProblemDetailsService problems, StoreOptions options, ILogger<RequestFaults> log) : IExceptionHandler
{
    public async ValueTask<bool> TryHandleAsync(HttpContext context, Exception exception, CancellationToken cancellationToken)
    {
        var (status, detail) = Answer(exception);
        if (status == 0 || context.Response.HasStarted)
            return false;
        context.Response.StatusCode = status;
        if (status == StatusCodes.Status503ServiceUnavailable)
        {
            log.LogWarning("A request got 503: the store did not answer ({Fault})", StoreFaults.Kind(exception));
            context.Response.Headers.RetryAfter = RetryAfter(options);
        }
        return await problems.TryWriteAsync(new ProblemDetailsContext
        {
            HttpContext = context,
            ProblemDetails = { Status = status, Detail = detail },
        });
    }

    public static string RetryAfter(StoreOptions options) => Math.Max(1, options.RetrySeconds).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static (int Status, string? Detail) Answer(Exception exception) => exception switch
    {
        BadHttpRequestException { StatusCode: StatusCodes.Status408RequestTimeout } => (408, "The request came too slowly."),
        BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge } => (413, "The body is too large."),
        BadHttpRequestException bad => (bad.StatusCode is >= 400 and < 500 ? bad.StatusCode : 400, "The request is malformed."),
        _ when StoreFaults.IsAway(exception) => (503, "The store is not answering; try again shortly."),
        _ => (0, null),
    };
}
