/*
 * Drives the game-rules loader against real loopback HTTP servers, through success, bad answers,
 * timeouts, outages and a replacing hook. A test starts the loader with StartLoading or Init, runs
 * frames until a callback or the published state shows the outcome, then checks the record, the
 * log and the number of requests. The base class collects the callbacks in Loaded, RemoteLoaded
 * and Failures, and resets the static loader and helper afterwards. Callbacks only arrive while
 * frames run, so an assertion on them must follow RunUntil or RunFrames.
 */
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Game.Config;

[Collection(EngineGlobals.Name)]
public class ConfigManagerTests : ConfigLoading
{
    // The packaged copy in assets/Configs/GameConfig has one record, "UserA", with the default adProb 30.
    const float LocalAdProb = 30;

    [Fact]
    public void BeforeAnyDocumentEveryCallGetsAFreshDefaultRecord()
    {
        var first = GameConfigHelper.GetConfig<GameConfig>();
        // Changing the first record shows whether the second call shares it: a cached default
        // would come back with 99 instead of 30.
        first.adProb = 99;

        var second = GameConfigHelper.GetConfig<GameConfig>();

        Assert.NotSame(first, second);
        Assert.Equal(30, second.adProb);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.Null(GameConfigHelper.GetRemoteConfig<GameConfig>());
    }

    [Fact]
    public void TheServersRecordIsChosenStoredAnnouncedOnceAndPublished()
    {
        using var server = new LocalHttpServer(_ => (200, Document(("UserA", 20, 11), ("UserB", 80, 22))));
        // The saved label must be set before loading starts, as it decides the record: "UserB"
        // selects the one with adProb 22, whatever the 20 to 80 shares would have drawn.
        Prefs.SetString(Save.USER_LABEL, "UserB");

        StartLoading(server.BaseUrl + "config?v={0}&t={1}");
        RunUntil(() => RemoteLoaded.Count > 0, "the remote record");

        var record = Assert.Single(Loaded);
        // When the server answers first, both callbacks get the very same object, so what one
        // subscriber changes the other sees.
        Assert.Same(record, Assert.Single(RemoteLoaded));
        Assert.Equal(22, record.adProb);
        Assert.Same(record, GameConfigHelper.GetRemoteConfig<GameConfig>());
        Assert.Equal("UserB", Prefs.GetString(Save.USER_LABEL));
        var path = Assert.Single(server.Received).Path;
        // The address template is filled with the app version and a thirteen-digit time. The
        // version is escaped because its dots would otherwise match any character.
        Assert.Matches("^/config\\?v=" + System.Text.RegularExpressions.Regex.Escape(DeviceInfo.AppVersion) + "&t=\\d{13}$", path);
        Assert.True(Loader.remoteLoaded);
    }

    /// <summary>
    /// Each row fails at a different stage: no body, an error status, text that is not JSON, JSON
    /// with a field of the wrong type, and a valid document without records. The reason must name
    /// the stage, down to the path of the offending field.
    /// </summary>
    [Theory]
    [InlineData(200, "", "empty document")]
    [InlineData(503, "busy", "HTTP 503")]
    [InlineData(200, "<html>captive portal</html>", "do not parse")]
    [InlineData(200, "{\"configs\":[{\"adProb\":\"30\"}]}", "$.configs[0].adProb")]
    [InlineData(200, "{\"configs\":[]}", "no records")]
    public void ABadAnswerTakesTheLocalCopyAndSaysWhy(int status, string body, string reason)
    {
        using var server = new LocalHttpServer(_ => (status, body));

        StartLoading(server.BaseUrl + "config");
        RunUntil(() => Loaded.Count > 0, "the local record");

        Assert.Equal(LocalAdProb, Loaded[0].adProb);
        // configLoaded tells that some record is in use, remoteLoaded that it came from the
        // server; after a fallback only the first is true.
        Assert.True(Loader.configLoaded);
        Assert.False(Loader.remoteLoaded);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The game rules cannot be had from the server") && line.Contains(reason));
        Assert.Contains("use local gameconfig!", Logged.Messages(LogLevel.Info));
    }

    /// <summary>
    /// Ten minutes of frames against a server that keeps answering what is not the game's rules: the
    /// packaged copy plays, the server is asked a handful of times, and the log tells it once.
    /// </summary>
    [Theory]
    [InlineData("wrong shape")]
    [InlineData("huge")]
    [InlineData("down")]
    public void AServerThatKeepsAnsweringWronglyIsAskedAHandfulOfTimesInTenMinutes(string answer)
    {
        // The huge body is built from the loader's own limit, at twice its size, so it stays too
        // big if the limit is changed. The "wrong shape" body is valid JSON that simply has no
        // configs.
        using var server = new LocalHttpServer(_ => answer switch
        {
            "wrong shape" => (200, "{\"code\":0,\"data\":{\"balance\":\"x\",\"token\":null}}"),
            "huge" => (200, "{\"configs\":[{\"userLabel\":\"" + new string('x', 2 * ConfigManager<GameConfig>.MaxDocumentBytes) + "\"}]}"),
            _ => (503, "busy"),
        });

        // 600 seconds at 60 frames each make 36,000 frames.
        StartLoading(server.BaseUrl + "config");
        // Ten minutes of game time, each loopback answer within a frame of its question.
        RunFrames(600 * 60);
        RunUntil(() => Loaded.Count > 0, "the local record");

        Assert.Equal(LocalAdProb, GameConfigHelper.GetConfig<GameConfig>().adProb);
        Assert.Empty(RemoteLoaded);
        // The lower bound proves that the loader goes on trying, the upper one that its pauses
        // grow: a fixed pause of five seconds would give about 120 requests in the same time.
        Assert.InRange(server.Received.Count, 4, 14);
        // Several requests fail, yet one warning is allowed, so a long outage does not fill the
        // log.
        Assert.Single(Logged.Messages(LogLevel.Warning), line => line.StartsWith("The game rules cannot be had from the server"));
        Assert.Empty(Logged.Messages(LogLevel.Error));
    }

    [Fact]
    public void AServerTooSlowToAnswerIsGivenUpAndTheLocalCopyTaken()
    {
        // Not disposed: the answer may be asked for after the test has given up on it.
        var never = new ManualResetEventSlim();
        // The handler blocks its answer until the event is set, or for 20 seconds at most, far
        // beyond the 0.3 seconds the loader is given below. Its record has adProb 77, so a late
        // answer taken by mistake would be told from the local 30.
        using var server = new LocalHttpServer(_ =>
        {
            never.Wait(TimeSpan.FromSeconds(20));
            return (200, Document(("UserA", 100, 77)));
        });
        Loader.requestTimeoutSeconds = 0.3f;

        StartLoading(server.BaseUrl + "config");
        RunUntil(() => Loaded.Count > 0, "the local record");
        // Releases the blocked handler before the server is disposed at the end of the test.
        never.Set();

        Assert.Equal(LocalAdProb, Loaded[0].adProb);
        Assert.Contains(Logged.Messages(LogLevel.Warning), line => line.Contains("(Timed out"));
    }

    [Fact]
    public void AServerDownAtStartIsAskedAgainUntilItAnswers()
    {
        // Nothing listens on this port yet, so requests are refused; the server started later must
        // take the same port, because the loader keeps its first address.
        var port = LocalHttpServer.FreePort();
        StartLoading("http://127.0.0.1:" + port + "/config?v={0}&t={1}");
        RunUntil(() => Loaded.Count > 0, "the local record");
        Assert.Equal(LocalAdProb, GameConfigHelper.GetConfig<GameConfig>().adProb);
        // 150 frames are 2.5 seconds of game time, in which the local record must not be passed
        // off as a remote one.
        RunFrames(150);
        Assert.Empty(RemoteLoaded);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());

        using var server = new LocalHttpServer(port, _ => (200, Document(("UserA", 100, 44))));
        RunUntil(() => RemoteLoaded.Count > 0, "the remote record");
        RunFrames(150);

        // The late remote record goes to the remote callback only. Loaded keeps its single local
        // record, while GetConfig switches over to the remote one.
        Assert.Single(Loaded);
        var remote = Assert.Single(RemoteLoaded);
        Assert.Equal(44, remote.adProb);
        Assert.Same(remote, GameConfigHelper.GetConfig<GameConfig>());
        Assert.Same(remote, GameConfigHelper.GetRemoteConfig<GameConfig>());
        // The 150 frames run after the success would reveal a loader that went on asking.
        Assert.Single(server.Received);
    }

    /// <summary>Seconds of game time from now, the failed request gone, until the next request is sent.</summary>
    static float PauseBeforeTheNextRequest()
    {
        // Waiting for the failed request to leave first is needed, or the second wait would see
        // that same request in flight and measure a pause of nothing. The result is in frames over
        // 60: 180 frames give 3 seconds.
        RunUntil(() => HttpService.InFlight == 0, "the failed request to end");
        var from = Time.frameCount;
        RunUntil(() => HttpService.InFlight > 0, "the next request");
        return (Time.frameCount - from) / 60f;
    }

    [Fact]
    public void WithNeitherServerNorLocalCopyItFailsAndTriesAgainAfterGrowingPauses()
    {
        using var assets = new TempFolder();
        var shipped = Resources.Root;
        // An empty folder as the resource root takes the packaged copy away. The root is static,
        // so the finally block must put it back or later tests would find no assets.
        Resources.Root = assets.Path;
        try
        {
            StartLoading(UnusedAddress());
            RunUntil(() => Failures == 1, "the first failure");
            // Failure waits and pause measurements must alternate in this order, since each pause
            // is counted from the end of the request that has just failed.
            var firstPause = PauseBeforeTheNextRequest();
            RunUntil(() => Failures == 2, "the second failure");
            var secondPause = PauseBeforeTheNextRequest();
            RunUntil(() => Failures == 3, "the third failure");

            // Half to all of five seconds, then of ten, from a failure to the next request (however long a
            // refused request takes on a busy machine, it is not part of the pause).
            Assert.InRange(firstPause, 2.5f, 5.1f);
            Assert.InRange(secondPause, 5f, 10.1f);
            Assert.Empty(Loaded);
            Assert.False(Loader.configLoaded);
            Assert.Contains(Logged.Messages(LogLevel.Error), line => line.StartsWith("load config fail!"));
        }
        finally
        {
            Resources.Root = shipped;
        }
    }

    [Fact]
    public void ASubscriberThatThrowsIsLoggedAndTheRecordIsStillPublished()
    {
        using var server = new LocalHttpServer(_ => (200, Document(("UserA", 100, 55))));
        var host = new GameObject("config host").AddComponent<ThrowingHost>();

        // The subscriber throws while it is handed the record. Waiting for the published state
        // then shows that the exception neither stops the loader nor holds back the record.
        Loader.Init(host, server.BaseUrl, _ => throw new InvalidOperationException("subscriber broke"), null, null);
        RunUntil(GameConfigHelper.IsRemoteConfigLoaded, "the published record");

        Assert.Equal(55, GameConfigHelper.GetRemoteConfig<GameConfig>().adProb);
        Assert.Contains(Logged.Messages(LogLevel.Error), line => line.Contains("subscriber broke"));
    }

    /// <summary>
    /// The server's own record has adProb 12 and the hook's has 88, so the number tells whose
    /// document was used. A replacement without records or one that does not parse leaves the
    /// server's in force, and with the switch off even a good one is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"configs\":[{\"userLabel\":\"UserA\",\"adProb\":88}]}", 88)]
    [InlineData(true, "{\"configs\":[]}", 12)]
    [InlineData(true, "not a document", 12)]
    [InlineData(false, "{\"configs\":[{\"userLabel\":\"UserA\",\"adProb\":88}]}", 12)]
    public void TheLoaderHookReplacesTheDocumentOnlyWhenAskedToAndWithRecords(bool enabled, string replacement, float expectedAdProb)
    {
        var rules = "{\"enableConfigLoader\":" + (enabled ? "true" : "false") + ",\"configLoaderTimeout\":2.5,\"configs\":[{\"userLabel\":\"UserA\",\"adProb\":12}]}";
        using var server = new LocalHttpServer(_ => (200, rules));
        var hook = new ScriptedHook(replacement);
        var host = new GameObject("config host").AddComponent<ThrowingHost>();

        Loader.Init(host, server.BaseUrl, Loaded.Add, null, hook);
        RunUntil(GameConfigHelper.IsRemoteConfigLoaded, "the published record");

        Assert.Equal(expectedAdProb, Assert.Single(Loaded).adProb);
        // With the hook enabled, it must get the server's text unchanged and the timeout from the
        // rules, 2.5. Otherwise the untouched defaults, null and 0, prove that loadConfig was
        // never run.
        Assert.Equal(enabled ? (rules, 2.5f) : (null, 0f), (hook.Given, hook.Timeout));
    }

    sealed class ScriptedHook(string replacement) : ThirdPartyConfigLoader
    {
        public string Given;
        public float Timeout;

        /// <summary>
        /// As an iterator, it records its arguments only once the loader steps it; merely calling
        /// it would leave Given null.
        /// </summary>
        public System.Collections.IEnumerator loadConfig(string defaultConfig, float timeout)
        {
            Given = defaultConfig;
            Timeout = timeout;
            yield return null;
        }

        public string getConfig() => replacement;
    }

    /// <summary>
    /// An empty component to host the loader; the exception in the test above comes from the
    /// subscriber, not from here.
    /// </summary>
    sealed class ThrowingHost : Component { }
}
