using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace TileLink.Server.Features.Reports;

/// <summary>
/// Who may read the report page: with a password set, whoever gives it (user "operator", basic
/// authentication, over the server's HTTPS); without one, only a browser on this machine.
/// </summary>
public sealed class OperatorAccess(ReportOptions options) : IEndpointFilter
{
    public const string User = "operator";

    public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        if (options.OperatorPassword.Length == 0)
        {
            var address = http.Connection.RemoteIpAddress;
            return address != null && IPAddress.IsLoopback(address)
                ? await next(context)
                : TypedResults.Problem("The report page is served to this machine only until Reports:OperatorPassword is set.", statusCode: StatusCodes.Status403Forbidden);
        }
        if (GivesPassword(http.Request.Headers.Authorization.ToString()))
            return await next(context);
        http.Response.Headers.WWWAuthenticate = "Basic realm=\"TileLink reports\", charset=\"UTF-8\"";
        return TypedResults.Unauthorized();
    }

    bool GivesPassword(string header)
    {
        if (!header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase))
            return false;
        string pair;
        try
        {
            pair = Encoding.UTF8.GetString(Convert.FromBase64String(header["Basic ".Length..].Trim()));
        }
        catch (FormatException)
        {
            return false;
        }
        return SameText(pair, User + ":" + options.OperatorPassword);
    }

    // Digests of equal length, compared in fixed time, so the answer's timing tells nothing of the password.
    static bool SameText(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
}
