using Microsoft.Extensions.Primitives;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// The answer every player gets for one revision, its bytes and header values made once: the rules are asked
/// for far more often than anything else, so a request only copies them out.
/// </summary>
public sealed class GameRulesAnswer(long revision, byte[] utf8) : IResult
{
    public const string RevisionHeader = "X-Rules-Revision";

    static readonly StringValues ContentType = "application/json; charset=utf-8";
    static readonly StringValues NoStore = "no-store";

    readonly StringValues revisionText = revision.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Task ExecuteAsync(HttpContext httpContext)
    {
        var response = httpContext.Response;
        response.StatusCode = StatusCodes.Status200OK;
        var headers = response.Headers;
        headers.ContentType = ContentType;
        headers.CacheControl = NoStore;
        headers[RevisionHeader] = revisionText;
        response.ContentLength = utf8.Length;
        return response.Body.WriteAsync(utf8, httpContext.RequestAborted).AsTask();
    }
}
