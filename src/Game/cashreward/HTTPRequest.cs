using Trellis;

namespace TileLink;

/// <summary>
/// One request to the cash-reward server on the engine's HTTP service, so certificates are checked by the
/// platform's rules (and the game's own root when one is named) with no way to switch that off. The outcome
/// reaches <see cref="callback"/> on the worker thread that received it; a failure also queues the
/// transport's error handler for the main thread, which is the game's only signal of it.
/// </summary>
public sealed class HTTPRequest
{
    public const int ERR_EXCEPTION = -1;

    public readonly string url;
    public readonly int timeout;
    public readonly Action<HTTPResponse> callback;
    public readonly string method;
    public readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    public byte[] postBytes;

    public HTTPRequest(string url, string method, int timeout, Action<HTTPResponse> callback)
    {
        this.url = url;
        this.method = (method ?? "GET").ToUpperInvariant();
        this.timeout = timeout;
        this.callback = callback;
        // The engine names a JSON content type unless told otherwise; the server reads the raw body.
        headers["Content-Type"] = "";
    }

    public void AddHeader(string key, string value) => headers[key] = value;

    /// <summary>
    /// Sends the request and returns at once. The cash reward speaks POST and GET only; another method fails.
    /// No answer of the protocol comes near <see cref="Message.MaxMsgLen"/>; a longer one is a failure.
    /// </summary>
    public void Start()
    {
        var seconds = timeout / 1000f;
        var running = method switch
        {
            "POST" => HttpService.PostAsync(url, postBytes ?? [], headers, seconds, Message.MaxMsgLen),
            "GET" => HttpService.GetAsync(url, headers, seconds, Message.MaxMsgLen),
            _ => Task.FromResult(new HttpResult(0, [], "The method " + method + " is not sent")),
        };
        running.ContinueWith(done => Handle(done.Result), TaskScheduler.Default);
    }

    void Handle(HttpResult result)
    {
        if (result.StatusCode == 200)
            Answer(new HTTPResponse(200, result.Body, ""));
        else if (result.Success)
        {
            Log.Info(string.Format("Handle Http Callback, code:{0} content:{1}", result.StatusCode, ""));
            Answer(new HTTPResponse(result.StatusCode, null, ""));
        }
        else
            Fail(result);
    }

    void Fail(HttpResult result)
    {
        // The error text is the status line or the network's reason, never a body, so nothing a player typed reaches the log.
        Log.Warning(string.Format("Handle Http Callback, code:{0} content:{1}", ERR_EXCEPTION, result.Error));
        if (result.StatusCode == 0)
            Log.Warning("HttpRequest  Time  Out ");
        MainThreadDispatcher.Enqueue(NetworkManager.ErrorCallBack);
        Answer(new HTTPResponse(ERR_EXCEPTION, null, result.Error));
    }

    void Answer(HTTPResponse response)
    {
        try
        {
            callback?.Invoke(response);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
