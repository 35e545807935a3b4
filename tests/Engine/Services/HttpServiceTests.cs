/*
 * Checks HTTP requests from call to delivery: what is sent, what comes back, and on which thread.
 * Some tests talk to a local server over a real socket; others put an AnsweringHandler into
 * HttpService, which lets them hold, size or withhold an answer. Callbacks arrive through the
 * main-thread queue, so a test must run that queue itself, which RunQueueUntil does. The handler,
 * the in-flight count and the queue are shared by the process, hence the collection that runs
 * alone and the reset in Dispose.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Trellis;
using TileLink.Tests.Engine.Core;

namespace TileLink.Tests.Engine.Services;

[Collection(EngineGlobals.Name)]
public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// A limit in real time for waits that should end much sooner; it turns a hang into a failed
    /// test.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void GetDeliversTheAnswerOnTheThreadThatRunsTheQueue()
    {
        // The answer echoes the path, which shows that the query string was sent with it, and its
        // Chinese text shows that the body is decoded as UTF-8.
        using var server = new LocalHttpServer(request => (200, "配置 ok " + request.Path));
        HttpResult result = null;
        var deliveredOn = 0;

        HttpService.Get(server.BaseUrl + "config?v=1", Headers(("deviceudid", "abc-123")), 5f, done =>
        {
            result = done;
            // Noted inside the callback, since the test must learn which thread ran it; the
            // request itself may finish on another.
            deliveredOn = Environment.CurrentManagedThreadId;
        });
        RunQueueUntil(() => result != null);

        Assert.True(result.Success);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("", result.Error);
        Assert.Equal("配置 ok /config?v=1", result.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, deliveredOn);
        var seen = Assert.Single(server.Received);
        Assert.Equal("GET", seen.Method);
        Assert.Equal("abc-123", seen.Headers["deviceudid"]);
    }

    [Theory]
    [InlineData(null, "application/json")]
    [InlineData("text/plain; charset=utf-8", "text/plain; charset=utf-8")]
    public async Task PostSendsTheBodyHeadersAndContentType(string contentType, string expectedContentType)
    {
        using var server = new LocalHttpServer(_ => (201, "{\"code\":0}"));
        // The zero bytes after the closing brace must arrive as well: the body is sent as given,
        // not cut at the end of its text.
        byte[] body = [.. Encoding.UTF8.GetBytes("{\"a\":\"红包\"}"), 0, 0, 0, 0];
        // Without a Content-Type among the headers the request goes out as JSON; a given one
        // replaces that default.
        var headers = contentType == null
            ? Headers(("gamePackage", "com.tilelink.game"))
            : Headers(("gamePackage", "com.tilelink.game"), ("Content-Type", contentType));

        var result = await HttpService.PostAsync(server.BaseUrl + "login", body, headers, 5f);

        Assert.True(result.Success);
        Assert.Equal(201, result.StatusCode);
        Assert.Equal("{\"code\":0}", result.Text);
        var seen = Assert.Single(server.Received);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/login", seen.Path);
        Assert.Equal(body, seen.Body);
        Assert.Equal("com.tilelink.game", seen.Headers["gamePackage"]);
        Assert.Equal(expectedContentType, seen.Headers["Content-Type"]);
    }

    /// <summary>
    /// Takes out the test's handler, so that later requests do not go to one that is already
    /// disposed.
    /// </summary>
    public void Dispose() => HttpService.Use(null);

    [Fact]
    public async Task ErrorStatusKeepsItsBodyAndIsNotASuccess()
    {
        using var handler = new AnsweringHandler(404, "no such level");
        HttpService.Use(handler);

        var result = await HttpService.GetAsync("http://levels.test/missing", null, 5f);

        // An error status is still an answer: the code and body are kept for the caller, and the
        // error text names the code.
        Assert.False(result.Success);
        Assert.Equal(404, result.StatusCode);
        Assert.Equal("no such level", result.Text);
        Assert.Contains("404", result.Error);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass a limit of 1000 and 1001 do not. Each case runs with
    /// the length declared, when it can be refused up front, and undeclared, when the excess shows
    /// only while reading. The default limit is below 8 MiB.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true, true)]
    [InlineData(1001, 1000, true, false)]
    [InlineData(1000, 1000, false, true)]
    [InlineData(1001, 1000, false, false)]
    [InlineData(0, 0, false, true)]
    [InlineData(HttpService.DefaultMaxBytes, HttpService.DefaultMaxBytes, false, true)]
    [InlineData(8 * 1024 * 1024, HttpService.DefaultMaxBytes, true, false)]
    [InlineData(8 * 1024 * 1024, HttpService.DefaultMaxBytes, false, false)]
    public async Task AnAnswerPastItsLimitIsNotReadAndFailsWithTheReason(int bodyBytes, int maxBytes, bool declaresLength, bool read)
    {
        using var handler = new AnsweringHandler(200, new string('x', bodyBytes), declaresLength);
        HttpService.Use(handler);

        var result = await HttpService.PostAsync("http://cash.test/login", [1], null, 10f, maxBytes);

        Assert.Equal(read, result.Success);
        // A refused answer leaves an empty body, not the part that fitted.
        Assert.Equal(read ? bodyBytes : 0, result.Body.Length);
        if (!read)
            Assert.Equal("The answer is larger than " + maxBytes + " bytes and was not read", result.Error);
    }

    [Fact]
    public async Task ASilentServerEndsInATimeOutWithoutStatus()
    {
        using var handler = AnsweringHandler.Silent();
        // Time moves only when the test advances this clock, so the 30 second time-out passes
        // without waiting for it.
        var clock = new FakeTimeProvider();
        HttpService.Use(handler, clock);

        var request = HttpService.GetAsync("http://cash.test/slow", null, 30f);
        // The request's timer starts on a pool thread; the clock moves on until it has fired. Thirty real
        // seconds are past the deadline, so only the test's clock can end the request in time.
        var deadline = DateTime.UtcNow + Patience;
        while (!request.IsCompleted && DateTime.UtcNow < deadline) clock.Advance(TimeSpan.FromSeconds(1));

        Assert.True(request.IsCompleted, "the request outlived its time-out");
        var result = await request;
        Assert.False(result.Success);
        // Status 0 means that no answer came, which tells a time-out from an error status.
        Assert.Equal(0, result.StatusCode);
        Assert.Empty(result.Body);
        Assert.Equal("Timed out after 30 s", result.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARequestIsInFlightFromItsCallUntilItsAnswerIsQueuedForTheMainThread(bool withCallback)
    {
        // The count and the queue are process-wide, so requests left by earlier tests must finish
        // and their callbacks run before the exact numbers below can hold.
        RunQueueUntil(() => HttpService.InFlight == 0);
        MainThreadDispatcher.RunPending();
        // The option keeps the service's continuation from running inside SetResult on the test
        // thread, so the answer is handled concurrently as with a real server.
        var answer = new TaskCompletionSource<HttpResponseMessage>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var handler = new AnsweringHandler((_, _) => answer.Task);
        HttpService.Use(handler);
        HttpResult delivered = null;

        if (withCallback) HttpService.Get("http://levels.test/held", null, 10f, done => delivered = done);
        else _ = HttpService.GetAsync("http://levels.test/held", null, 10f);
        // Counted already when the call returns; the held answer rules out that the request has
        // finished by now.
        Assert.Equal(1, HttpService.InFlight);
        answer.SetResult(AnsweringHandler.Answer(200, "held"));
        // Handed back by reference on each pass, so a wait can tell answers already seen from new
        // ones.
        long seen = 0;
        var deadline = DateTime.UtcNow + Patience;
        while (HttpService.InFlight > 0 && DateTime.UtcNow < deadline) HttpService.WaitForAnswer(ref seen, Patience);

        Assert.Equal(0, HttpService.InFlight);
        // Once none is in flight, a callback's answer is already waiting for the frame loop, never still on its way.
        Assert.Equal(withCallback ? 1 : 0, MainThreadDispatcher.PendingCount);
        MainThreadDispatcher.RunPending();
        // The callback has run only now, from the queue; an awaited request queues nothing and
        // leaves this null.
        Assert.Equal(withCallback ? "held" : null, delivered?.Text);
    }

    [Fact]
    public void ARefusedConnectionReachesTheCallbackAsAFailure()
    {
        HttpResult result = null;

        // No server of this test listens on the free port, so the connection fails before any
        // status exists.
        HttpService.Post("http://127.0.0.1:" + LocalHttpServer.FreePort() + "/event", [1, 2], null, 5f, done => result = done);
        RunQueueUntil(() => result != null);

        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.NotEqual("", result.Error);
        Assert.Equal("", result.Text);
    }

    /// <summary>
    /// Other schemes and relative paths, and even null, come back as a failed result with a reason;
    /// nothing is thrown to the caller.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("")]
    [InlineData(null)]
    public async Task OnlyWebAddressesAreRequested(string url)
    {
        var result = await HttpService.GetAsync(url, null, 1f);

        Assert.False(result.Success);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("Only http and https", result.Error);
    }

    /// <summary>
    /// A name given twice throws, and the names are kept with their case.
    /// </summary>
    static IReadOnlyDictionary<string, string> Headers(params (string Name, string Value)[] pairs) =>
        pairs.ToDictionary(pair => pair.Name, pair => pair.Value);

    /// <summary>Plays the frame loop: runs the main-thread queue until the condition holds.</summary>
    static void RunQueueUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition() && DateTime.UtcNow < deadline)
        {
            // Waits for an answer first and then runs the queue, so each pass can deliver what has
            // just come in.
            Frames.AwaitAnswer();
            MainThreadDispatcher.RunPending();
        }
        // Asked once more, because the last pass may have met the condition just as the time ran
        // out.
        Assert.True(condition(), "the callback never arrived");
    }
}
