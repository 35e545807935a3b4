/*
 * Checks the HTTP layer against real local servers. SendMessage posts a payload under a message
 * type; a body that comes back is queued in Buffer under that type, and GetBufferedMessage takes
 * the oldest. Answers arrive while frames are stepped, so each test runs frames before it looks.
 * The manager is static and shared, which is why the class belongs to a collection whose tests do
 * not run side by side.
 */
using System.Text;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.CashReward;

[Collection(EngineGlobals.Name)]
public class NetworkManagerTests : CashRewardFixture
{
    int errors;
    int errorThread;

    /// <summary>
    /// The fixture's constructor runs first and clears the handler, so it has to be set here,
    /// afterwards; the fixture's Dispose clears it again.
    /// </summary>
    public NetworkManagerTests() => NetworkManager.errorHandlerAction = () =>
    {
        errors++;
        errorThread = Environment.CurrentManagedThreadId;
    };

    [Fact]
    public void APayloadGoesOutWithFourZeroBytesAfterItAndTheInstallInHeaders()
    {
        using var server = new LocalHttpServer(_ => (200, "{\"id\":7}"));
        var payload = Encoding.UTF8.GetBytes("{\"a\":\"bc\"}");
        Assert.Equal(10, payload.Length);

        NetworkManager.SendMessage(server.BaseUrl + "login", "login", payload, 5000);
        RunUntil(NetworkManager.HasBufferedMessage, "the answer");

        var sent = Assert.Single(server.Received);
        Assert.Equal("POST", sent.Method);
        // Ten bytes of payload and four zero bytes make 14.
        Assert.Equal(14, sent.Body.Length);
        Assert.Equal(payload, sent.Body[..10]);
        Assert.Equal(new byte[4], sent.Body[10..]);
        Assert.Equal(DeviceInfo.PackageId, sent.Headers["gamePackage"]);
        Assert.Equal(NetworkManager.GetUDID(), sent.Headers["deviceudid"]);
        Assert.False(sent.Headers.ContainsKey("Content-Type"));
        var answer = NetworkManager.GetBufferedMessage();
        Assert.Equal(("login", "{\"id\":7}"), (answer.mType, Encoding.UTF8.GetString(answer.mPayload)));
        Assert.Equal(0, errors);
    }

    [Fact]
    public void TheInstallIdStaysTheSameUntilTheSettingsAreCleared()
    {
        var first = NetworkManager.GetUDID();

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-[0-9]{13}$", first);
        Assert.Equal(first, NetworkManager.GetUDID());
        // The id is kept in the settings, so clearing them makes the next call create another.
        Prefs.DeleteAll();
        Assert.NotEqual(first, NetworkManager.GetUDID());
    }

    [Theory]
    [InlineData(204, "")]
    [InlineData(200, "")]
    public void ABodilessSuccessQueuesNothingAndIsNoError(int status, string body)
    {
        using var server = new LocalHttpServer(_ => (status, body));

        NetworkManager.SendMessage(server.BaseUrl + "cash/record/v2", "cash/record/v2", "{}"u8.ToArray(), 5000);
        RunUntil(() => !server.Received.IsEmpty, "the request");
        // Nothing will be queued that could be waited for, so a fixed run of frames gives the
        // answer time to arrive.
        RunFrames(30);

        Assert.False(NetworkManager.HasBufferedMessage());
        Assert.Equal(0, errors);
    }

    /// <summary>
    /// One case is an HTTP 500 with a readable body, the other a port with no listener; both end in
    /// the same handler and are logged with code -1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedRequestRunsTheErrorHandlerOnTheMainThreadAndQueuesNothing(bool answersWithAnError)
    {
        using var server = new LocalHttpServer(_ => (500, "{\"id\":1}"));
        var address = answersWithAnError ? server.BaseUrl + "login" : "http://127.0.0.1:" + LocalHttpServer.FreePort() + "/login";

        NetworkManager.SendMessage(address, "login", "{}"u8.ToArray(), 5000);
        RunUntil(() => errors > 0, "the error handler");
        RunFrames(10);

        // The test thread steps the frames, so it is the main thread here.
        Assert.Equal(Environment.CurrentManagedThreadId, errorThread);
        Assert.False(NetworkManager.HasBufferedMessage());
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.StartsWith("Handle Http Callback, code:-1 content:"));
    }

    [Fact]
    public void AnswersAreQueuedInTheOrderTheyArriveNotTheOrderSent()
    {
        // The first answer is held until the second has arrived: the order of arrival is the test's, not the machine's.
        var held = new ManualResetEventSlim();
        using var server = new LocalHttpServer(request =>
        {
            // The limit keeps a failing test from blocking the server's thread for good.
            if (request.Path.EndsWith("slow"))
                held.Wait(TimeSpan.FromSeconds(20));
            return (200, request.Path);
        });

        NetworkManager.SendMessage(server.BaseUrl + "slow", "cash/v2", "{}"u8.ToArray(), 5000);
        NetworkManager.SendMessage(server.BaseUrl + "fast", "look/ad/v2", "{}"u8.ToArray(), 5000);
        // One buffered answer proves that the fast one arrived while the slow one was held; only
        // then is the slow one released.
        RunUntil(() => NetworkManager.Buffer.Count == 1, "the second answer");
        held.Set();
        RunUntil(() => NetworkManager.Buffer.Count == 2, "both answers");

        Assert.Equal("look/ad/v2", NetworkManager.GetBufferedMessage().mType);
        Assert.Equal("cash/v2", NetworkManager.GetBufferedMessage().mType);
    }
}
