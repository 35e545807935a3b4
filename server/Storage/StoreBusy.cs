using Microsoft.AspNetCore.Http.HttpResults;

namespace TileLink.Server.Storage;

/// <summary>The answer to a post that found the store's write queue full: send it again shortly.</summary>
public static class StoreBusy
{
    public const int RetryAfterSeconds = 1;

    public static ProblemHttpResult Problem(HttpResponse response)
    {
        response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return TypedResults.Problem("The server is busy; send this again in a moment.", statusCode: StatusCodes.Status503ServiceUnavailable);
    }
}
