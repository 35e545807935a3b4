using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TileLink.Tests.Engine.Services;

/// <summary>A small HTTP server on 127.0.0.1 that answers each request through a test's own handler.</summary>
public sealed class LocalHttpServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly Func<ReceivedRequest, (int Status, string Body)> answer;
    readonly CancellationTokenSource stopping = new();

    public LocalHttpServer(Func<ReceivedRequest, (int Status, string Body)> answer) : this(FreePort(), answer)
    {
    }

    /// <summary>A server on a chosen port, for tests where it comes up only after the client first found nobody there.</summary>
    public LocalHttpServer(int port, Func<ReceivedRequest, (int Status, string Body)> answer)
    {
        this.answer = answer;
        Port = port;
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port + "/";

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Close();
    }

    async Task ServeAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            // Each answer on its own thread: a test's deliberately slow answer must not hold a pool thread
            // that the game's own requests, on the same pool, are waiting for.
            new Thread(() => Answer(context)) { IsBackground = true }.Start();
        }
    }

    void Answer(HttpListenerContext context)
    {
        try
        {
            var (status, text) = answer(Receive(context));
            context.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(text);
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // The client gave up (a time-out test, an answer past the client's size limit) or the server closed
            // while a request was still coming in; an exception left on this thread would end the whole test run.
        }
    }

    ReceivedRequest Receive(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        context.Request.InputStream.CopyTo(body);
        var request = new ReceivedRequest(
            context.Request.HttpMethod,
            context.Request.Url?.PathAndQuery,
            context.Request.Headers.AllKeys.ToDictionary(key => key, key => context.Request.Headers[key], StringComparer.OrdinalIgnoreCase),
            body.ToArray());
        Received.Enqueue(request);
        return request;
    }
}

public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
