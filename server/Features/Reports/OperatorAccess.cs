using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace TileLink.Server.Features.Reports;

/// <summary>
/// Who may read the report page: with a password set, whoever gives it (user "operator", basic
/// authentication, over the server's HTTPS); without one, only a browser on this machine. An operator
/// signed in to the console may read it too. An address that
/// guesses wrong too often must wait (see <see cref="PasswordGuesses"/>).
/// </summary>
public sealed class OperatorAccess(ReportOptions options, PasswordGuesses guesses) : IEndpointFilter
{
    public const string User = "operator";

    public async ValueTask<object?> InvokeAsync(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        if (await Operators.OperatorSessions.OperatorOf(http) != null)
            return await next(context);
        if (options.OperatorPassword.Length == 0)
        {
            var address = http.Connection.RemoteIpAddress;
            return address != null && IPAddress.IsLoopback(address)
                ? await next(context)
                : TypedResults.Problem("The report page is served to this machine only until Reports:OperatorPassword is set.", statusCode: StatusCodes.Status403Forbidden);
        }
        var from = http.Connection.RemoteIpAddress?.ToString() ?? "";
        var wait = guesses.WaitFor(from);
        if (wait > TimeSpan.Zero)
        {
            var seconds = (int)Math.Ceiling(wait.TotalSeconds);
            http.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return TypedResults.Problem("Too many wrong passwords from this address; try again in " + seconds + " s.",
                statusCode: StatusCodes.Status429TooManyRequests);
        }
        var header = http.Request.Headers.Authorization.ToString();
        if (GivesPassword(header))
        {
            guesses.Right(from);
            return await next(context);
        }
        // A browser's first request asks without a password; only a password given and wrong is a guess.
        if (header.Length > 0)
            guesses.Wrong(from);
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
