using System.Text;

namespace Trellis;

/// <summary>How one HTTP request ended. A request that got no answer has StatusCode 0 and says why in Error.</summary>
public sealed class HttpResult
{
    public HttpResult(int statusCode, byte[] body, string error)
    {
        StatusCode = statusCode;
        Body = body ?? [];
        Error = error ?? "";
    }

    /// <summary>The server answered with a 2xx status.</summary>
    public bool Success => StatusCode >= 200 && StatusCode <= 299;

    public int StatusCode { get; }

    /// <summary>Empty when the request succeeded; else a time-out, a network failure or the HTTP status.</summary>
    public string Error { get; }

    /// <summary>The answer's body, also for error statuses; empty, never null, when there was none.</summary>
    public byte[] Body { get; }

    public string Text => Encoding.UTF8.GetString(Body);

    internal static HttpResult Failed(string error) => new(0, [], error);
}
