using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Trellis;

/// <summary>
/// HTTP for the game: requests run on the thread pool and the callback forms deliver their result on the
/// main thread through <see cref="MainThreadDispatcher"/>. Only http and https addresses are sent; TLS
/// certificates are checked by the platform's own rules, and a root named with <see cref="TrustRoot"/> is
/// trusted beside the system's. Every answer is bounded in time and size: a body past its request's limit is
/// not read on, and the request fails with the reason, so a runaway server cannot fill the game's memory.
/// Nothing here throws: failures arrive as results.
/// </summary>
public static class HttpService
{
    const string DefaultContentType = "application/json";
    const float DefaultTimeoutSeconds = 100f;
    const float MaxTimeoutSeconds = 24 * 60 * 60;
    /// <summary>What a request may read unless it names its own limit: far above any document the game is sent.</summary>
    public const int DefaultMaxBytes = 1024 * 1024;
    const int ReadChunkBytes = 16 * 1024;

    static readonly HttpClient Sockets = ClientOver(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        SslOptions = new SslClientAuthenticationOptions { RemoteCertificateValidationCallback = CertificateTrust.Validate },
    });

    static HttpClient client = Sockets;
    static TimeProvider clock = TimeProvider.System;

    /// <summary>
    /// Sends every request through <paramref name="handler"/> and times them out on <paramref name="timeOuts"/>
    /// from now on; nulls return to the network and the real clock. A test of what the game makes of an answer
    /// then needs no server on a port, and a time-out passes when the test moves its clock. The handler stays
    /// the caller's to dispose.
    /// </summary>
    internal static void Use(HttpMessageHandler? handler, TimeProvider? timeOuts = null)
    {
        client = handler == null ? Sockets : ClientOver(handler, disposeHandler: false);
        clock = timeOuts ?? TimeProvider.System;
    }

    // Each request brings its own time-out and its own size limit.
    static HttpClient ClientOver(HttpMessageHandler handler, bool disposeHandler = true) =>
        new(handler, disposeHandler) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Also trusts certificates issued under this root (a PEM file), for servers with their own authority.</summary>
    /// <exception cref="CryptographicException">The file is not a certificate.</exception>
    public static void TrustRoot(string pemFile) => CertificateTrust.Root = CertificateTrust.ReadPem(File.ReadAllText(pemFile));

    /// <summary>Back to the system's roots only.</summary>
    public static void TrustSystemRootsOnly() => CertificateTrust.Root = null;

    public static void Get(string url, IReadOnlyDictionary<string, string> headers, float timeoutSeconds, Action<HttpResult>? onDone, int maxBytes = DefaultMaxBytes) =>
        Counted(() => SendAsync(HttpMethod.Get, url, null, headers, timeoutSeconds, maxBytes), onDone);

    public static void Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, float timeoutSeconds, Action<HttpResult>? onDone, int maxBytes = DefaultMaxBytes) =>
        Counted(() => SendAsync(HttpMethod.Post, url, body ?? [], headers, timeoutSeconds, maxBytes), onDone);

    /// <param name="maxBytes">The largest body that is read; a longer one fails the request.</param>
    public static Task<HttpResult> GetAsync(string url, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds, int maxBytes = DefaultMaxBytes) =>
        Counted(() => SendAsync(HttpMethod.Get, url, null, headers, timeoutSeconds, maxBytes));

    /// <summary>POSTs the body; its Content-Type comes from the headers, application/json when they name none.</summary>
    /// <param name="maxBytes">The largest answer body that is read; a longer one fails the request.</param>
    public static Task<HttpResult> PostAsync(string url, byte[] body, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds, int maxBytes = DefaultMaxBytes) =>
        Counted(() => SendAsync(HttpMethod.Post, url, body ?? [], headers, timeoutSeconds, maxBytes));

    static readonly object Answers = new();
    static int inFlight;

    /// <summary>
    /// Requests started and not yet answered; one with a callback counts until its answer is queued for the
    /// main thread. Counted from the call that starts one, so once a caller has made its requests, none left
    /// means nothing more of them can reach a server: what a test drains before it says that nothing more was sent.
    /// </summary>
    internal static int InFlight => Volatile.Read(ref inFlight);

    static long answered;

    /// <summary>
    /// Blocks while requests are in flight and none has been answered since <paramref name="seen"/> answers, for at
    /// most <paramref name="limit"/>; then brings <paramref name="seen"/> up to date. An answer wakes the wait, so a
    /// test that steps frames lets the network answer between two frames without sleeping, and a request the
    /// test's server holds back costs each frame no more than the limit.
    /// </summary>
    internal static void WaitForAnswer(ref long seen, TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (Answers)
        {
            while (inFlight > 0 && answered == seen)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Answers, left)) break;
            }
            seen = answered;
        }
    }

    static Task<HttpResult> Counted(Func<Task<HttpResult>> send, Action<HttpResult>? onDone = null)
    {
        Interlocked.Increment(ref inFlight);
        return Task.Run(async () =>
        {
            try
            {
                var result = await send();
                if (onDone != null) MainThreadDispatcher.Enqueue(() => onDone(result));
                return result;
            }
            finally
            {
                lock (Answers)
                {
                    Interlocked.Decrement(ref inFlight);
                    answered++;
                    Monitor.PulseAll(Answers);
                }
            }
        });
    }

    static async Task<HttpResult> SendAsync(HttpMethod method, string url, byte[]? body, IReadOnlyDictionary<string, string>? headers, float timeoutSeconds, int maxBytes)
    {
        if (!IsWebAddress(url, out var address))
            return HttpResult.Failed("Only http and https addresses can be requested: " + url);
        using var timeout = new CancellationTokenSource(TimeLimit(timeoutSeconds), clock);
        try
        {
            using var request = BuildRequest(method, address, body, headers);
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            var bytes = await ReadBounded(response.Content, Math.Max(0, maxBytes), timeout.Token);
            if (bytes == null)
                return HttpResult.Failed("The answer is larger than " + maxBytes + " bytes and was not read");
            var status = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? "" : "HTTP " + status + " " + response.ReasonPhrase;
            return new HttpResult(status, bytes, error);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return HttpResult.Failed("Timed out after " + TimeLimit(timeoutSeconds).TotalSeconds + " s");
        }
        catch (Exception e)
        {
            // Whatever went wrong reaches the caller as a failed result; a thrown error would lose its callback.
            return HttpResult.Failed(Describe(e));
        }
    }

    /// <summary>The body, or null as soon as it is known to pass <paramref name="maxBytes"/>: by its declared length or while reading.</summary>
    static async Task<byte[]?> ReadBounded(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBytes)
            return null;
        await using var stream = await content.ReadAsStreamAsync(cancel);
        using var bytes = new MemoryStream();
        var chunk = new byte[ReadChunkBytes];
        for (int read; (read = await stream.ReadAsync(chunk, cancel)) > 0;)
        {
            if (bytes.Length + read > maxBytes)
                return null;
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    internal static bool IsWebAddress(string url, [NotNullWhen(true)] out Uri? address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address) &&
        (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(address.Host);

    // A day is far beyond any request the game makes, and keeps absurd values inside what a timer can hold.
    static TimeSpan TimeLimit(float seconds) =>
        TimeSpan.FromSeconds(float.IsFinite(seconds) && seconds > 0 ? Math.Min(seconds, MaxTimeoutSeconds) : DefaultTimeoutSeconds);

    static HttpRequestMessage BuildRequest(HttpMethod method, Uri address, byte[]? body, IReadOnlyDictionary<string, string>? headers)
    {
        var request = new HttpRequestMessage(method, address);
        if (body != null)
            request.Content = new ByteArrayContent(body);
        var contentType = DefaultContentType;
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                contentType = value;
            else if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }
        if (request.Content != null && !string.IsNullOrEmpty(contentType))
            request.Content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return request;
    }

    static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            message += " (" + inner.Message + ")";
        return message;
    }
}
