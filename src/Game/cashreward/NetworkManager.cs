using Trellis;

namespace TileLink;

/// <summary>
/// Sends cash-reward messages and collects their answers. A message goes out as its JSON followed by four
/// zero bytes, with the package and install id in headers, on a thread-pool thread; its answer is moved
/// to the main thread and queued in a <see cref="MessageBuffer"/> for the red-packet manager to take.
/// A failed request leaves the buffer alone and runs <see cref="errorHandlerAction"/> on the main thread.
/// </summary>
public static class NetworkManager
{
    public const string CommonUtils_UDID = "__CommonUtils_UDID___";
    /// <summary>The settings-store key of the secret the server gave this install; with the install id it proves who is asking.</summary>
    public const string InstallSecretKey = "__CashReward_Secret___";
    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static readonly object Gate = new();
    static MessageBuffer messsageBuffer = new();

    /// <summary>Runs on the main thread after a failed request.</summary>
    public static Action errorHandlerAction;

    /// <summary>The buffer <see cref="SendMessage(string, string, byte[], int)"/> fills.</summary>
    public static MessageBuffer Buffer
    {
        get
        {
            lock (Gate)
                return messsageBuffer;
        }
    }

    /// <summary>Starts with an empty buffer. Certificates need no setup here: the engine's HTTP service checks every one.</summary>
    public static void Init()
    {
        lock (Gate)
            messsageBuffer = new MessageBuffer();
    }

    public static void SendMessage(string serverURL, string type, byte[] payload, int timeout) =>
        SendMessage(serverURL, type, payload, timeout, Buffer);

    public static void SendMessage(string serverURL, string type, byte[] payload, int timeout, MessageBuffer buffer)
    {
        var body = new byte[payload.Length + 4];
        payload.CopyTo(body, 0);
        var request = new HTTPRequest(serverURL, "POST", timeout, response => OnResponse(response, type, buffer));
        request.AddHeader("gamePackage", RedPacketManager.PackageName());
        request.AddHeader("deviceudid", GetUDID());
        var secret = Prefs.GetString(InstallSecretKey, "");
        if (secret.Length > 0)
            request.AddHeader("installSecret", secret);
        request.postBytes = body;
        WorkPool.Run(request.Start);
    }

    /// <summary>On the worker that got the answer: the reply is read here, and only the queueing waits for the main thread.</summary>
    static void OnResponse(HTTPResponse response, string type, MessageBuffer buffer)
    {
        if (response.responseBytes is not { Length: > 0 } body)
            return;
        var message = Message.Read(type, body);
        MainThreadDispatcher.Enqueue(() => buffer.Add(message));
    }

    public static bool HasBufferedMessage() => Buffer.HasMessage;

    public static Message GetBufferedMessage() => Buffer.Take();

    /// <summary>The id of this install: made once and kept in the settings store until the store is cleared.</summary>
    public static string GetUDID()
    {
        var stored = Prefs.GetString(CommonUtils_UDID, "");
        if (!string.IsNullOrEmpty(stored))
            return stored;
        var udid = Guid.NewGuid().ToString("D") + "-" + CurrentTimeMillis();
        Prefs.SetString(CommonUtils_UDID, udid);
        Prefs.Save();
        return udid;
    }

    public static long CurrentTimeMillis() => (long)(WallClock.UtcNow - Jan1st1970).TotalMilliseconds;

    public static void ErrorCallBack() => errorHandlerAction?.Invoke();
}
