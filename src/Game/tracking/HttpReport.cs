using System.Buffers.Binary;
using System.Text;
using Trellis;

namespace TileLink;

/// <summary>
/// Posts report texts to one of the game's own endpoints, fire-and-forget, in the framing the report server
/// reads: a short payload is followed by four zero bytes; from <see cref="LongFormFrom"/> bytes on, the body is
/// two zero bytes, the whole body's length as a big-endian 32-bit number, the payload and two zero bytes.
/// </summary>
public class HttpReport
{
    public const int LongFormFrom = 32764;
    const string ContentType = "application/octet-stream";
    /// <summary>The answer is ignored; this only bounds what a wrong server can make the game read.</summary>
    const int AnswerMaxBytes = 64 * 1024;

    public string severUrl;
    public int timeOut = 5000;

    public HttpReport(string severUrl) => this.severUrl = severUrl;

    public void Init(string severUrl) => this.severUrl = severUrl;

    /// <summary>Sends the text to <see cref="severUrl"/>; with no address configured nothing is sent.</summary>
    public void Send(string text)
    {
        if (!string.IsNullOrEmpty(severUrl))
            HttpPost(severUrl, text, timeOut);
    }

    /// <summary>Starts the post on the thread pool and returns at once; a failure is logged as a warning and dropped.</summary>
    public static void HttpPost(string url, string payload, int timeOut) => _ = PostAsync(url, payload, timeOut);

    /// <summary>The post itself, for callers (tests, shutdown) that want to wait for its end.</summary>
    public static async Task<HttpResult> PostAsync(string url, string payload, int timeOut)
    {
        HttpResult result;
        try
        {
            var body = Frame(Encoding.UTF8.GetBytes(payload ?? ""));
            result = await HttpService.PostAsync(url, body, new Dictionary<string, string> { ["Content-Type"] = ContentType }, timeOut / 1000f, AnswerMaxBytes);
        }
        catch (Exception e)
        {
            result = new HttpResult(0, [], e.Message);
        }
        // A warning, not an error: an error would itself be reported and could feed a loop of failed posts.
        if (!result.Success)
            Log.Warning("A report to " + Address(url) + " was not delivered: " + result.Error);
        return result;
    }

    public static byte[] Frame(byte[] payload)
    {
        var n = payload.Length;
        if (n < LongFormFrom)
        {
            var shortForm = new byte[n + 4];
            payload.CopyTo(shortForm, 0);
            return shortForm;
        }
        var longForm = new byte[n + 8];
        BinaryPrimitives.WriteInt32BigEndian(longForm.AsSpan(2), n + 8);
        payload.CopyTo(longForm, 6);
        return longForm;
    }

    // Only scheme, host and path: the rest of an address is nobody's business in a log.
    static string Address(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(no valid address)";
}
