/*
 * Exercises the server's report intake and its reports page, partly through the game's own
 * tracking and error reporter and partly through hand-made posts. StartServer prepares the store,
 * starts the server, trusts its root and directs the game's reports to it; the page helpers read
 * the server field, so it must be set first. Tests then compare status codes and look for exact
 * fragments of the page's HTML. Settings passed on the command line shrink the limits so that a
 * few requests reach them.
 */
using System.Net;
using System.Text;
using Trellis;
using TileLink.Tests.Game.Progress;
using TileLink.Tests.Game.Tracking;

namespace TileLink.Tests.Server;

/// <summary>The game's tracking and error reporter against the real server over HTTPS, on SQLite and on PostgreSQL.</summary>
[Collection(PostgresClusterCollection.Name)]
public class ReportsServerTests(PostgresCluster postgres) : TrackingFixture
{
    /// <summary>
    /// Set by StartServer, or directly by the test that needs its own clock. It stays null when a
    /// test is skipped for want of PostgreSQL.
    /// </summary>
    RunningServer server;

    async Task<RunningServer> StartServer(string provider, params string[] settings)
    {
        var store = "";
        if (provider != "Sqlite")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            // Each PostgreSQL test gets a new database, so the exact counts read from the page
            // start at zero.
            store = postgres.NewDatabase();
        }
        server = await RunningServer.StartAsync(Folder.File("server"), provider, store, settings);
        HttpService.TrustRoot(server.RootCertificate);
        PointReportsAt(server.BaseUrl);
        return server;
    }

    async Task<string> ReportPage()
    {
        var answer = await HttpService.GetAsync(server.BaseUrl + "reports", null, 10);
        Assert.True(answer.Success, answer.Error);
        return answer.Text;
    }

    /// <summary>
    /// The page once every post the game made has been answered: the posts are fire-and-forget and arrive in any
    /// order, and the server stores each before it answers, so the page then shows them all.
    /// </summary>
    async Task<string> PageShowing(params string[] texts)
    {
        DrainRequests();
        var page = await ReportPage();
        Assert.True(texts.All(page.Contains), "The report page does not show " + string.Join(" and ", texts) + ":\n" + page);
        return page;
    }

    void Win()
    {
        // Ends when the map reaches its result, or after 400 passes; a pass that matches nothing
        // steps the runtime so that the board can move on.
        for (var pairs = 0; Map.ins.mapState != MapState.result && pairs < 400; pairs++)
            if (!PlayRound.MatchAPair(Map.ins)) Runtime.Step(30);
        Run(4f);
    }

    void LoseToTheClock()
    {
        // Leaves so little time that the next step uses it up. Closing the window offered then
        // turns the offer down, and the round counts as failed.
        Map.ins.timeBar.currentTime = 0.01f;
        Runtime.Step();
        EngineObject.FindObjectOfType<TopPanel>().BuyWindow.closeBtn.onClick.Invoke();
        Run(0.5f);
    }

    void BackToTheMenu()
    {
        Tap("Home");
        Run(1.5f);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task APlayedRoundsEventsArriveAndShowInTheFunnel(string provider)
    {
        await StartServer(provider);
        StartTracking();
        Publish(new GameConfig { openDataTracker = true });
        OpenMenu();

        StartCurrentLevel();
        Win();
        BackToTheMenu();
        StartCurrentLevel();
        LoseToTheClock();
        BackToTheMenu();
        // A second start of level 2 that is never finished, which gives the funnel a round neither
        // won nor failed.
        StartCurrentLevel();

        // The cells are level, starts, wins, fails, rounds left open and win rate. Level 2 has 2
        // starts, 0 wins and 1 fail, so 2 - 0 - 1 = 1 is left open and marked as lost, and the
        // rate is 0 of 2.
        var page = await PageShowing(
            "<tr><td>1</td><td>1</td><td>1</td><td>0</td><td>0</td><td>100 %</td></tr>",
            "<tr><td>2</td><td>2</td><td>0</td><td>1</td><td class=\"lost\">1</td><td>0 %</td></tr>");
        Assert.Contains("<td class=\"t\">" + DateTime.UtcNow.ToString("yyyy-MM-dd") + "</td>", page);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task AnErrorLoggedByTheGameArrivesAsAReportAndIsShownAsText(string provider)
    {
        await StartServer(provider);
        StartTracking();
        Publish(new GameConfig { openErrorReport = true });

        Log.Error("<img src=x onerror=alert(1)> level 12 did not load");

        var page = await PageShowing("level 12 did not load");
        // The message must appear with its angle brackets encoded; the check after it makes sure
        // that no raw image tag got through as well.
        Assert.Contains("&lt;img src=x onerror=alert(1)&gt; level 12 did not load", page);
        Assert.DoesNotContain("<img", page);
        Assert.Contains(DeviceInfo.DeviceId[..8], page);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task BothFramingsAreReadAndEachInstallIsBoundedPerDay(string provider)
    {
        await StartServer(provider, "--Reports:ErrorReportsPerDevicePerDay=2");
        var header = "APPIdentifier:x\nAppVersion:1.0.0\nUDID:0000aaaa-0000-4000-8000-000000000001\nIDFA:\nIMEI:\nTime:2026-12-24 01:00:00";
        var longTrace = new string('t', 40_000);

        var statuses = new List<int>();
        foreach (var condition in new[] { "short one", "long one", "one too many" })
        {
            // Only the second report carries the 40,000 characters, so the server has to read both
            // a short body and a very long one from the same install.
            var text = header + "\nErrorCondition:" + condition + "\nErrorStackTrace" + (condition == "long one" ? longTrace : "") + "\n";
            statuses.Add((await HttpReport.PostAsync(server.BaseUrl + "MusicError", text, 5000)).StatusCode);
        }

        // The bound is two reports a day for this UDID, so the third is answered 429 and, as
        // checked below, does not show on the page.
        Assert.Equal([204, 204, 429], statuses);
        var page = await ReportPage();
        Assert.Contains("short one", page);
        Assert.Contains("long one", page);
        // Asks for just the first 1,000 characters of the trace, so the page is free to shorten
        // the rest.
        Assert.Contains(longTrace[..1000], page);
        Assert.DoesNotContain("one too many", page);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task ManyPostsAtOnceAreAllKept(string provider)
    {
        await StartServer(provider);
        // The query is lazy: the posts begin when Task.WhenAll walks through it, and none waits
        // for the one before, so they overlap at the server.
        var posts = Enumerable.Range(1, 40).Select(level => HttpReport.PostAsync(server.BaseUrl + "event",
            "{\"eventName\":\"levelStart\",\"userInfo\":{\"udid\":\"0000aaaa-0000-4000-8000-000000000002\"},\"parameters\":{\"level\":\"" + level + "\"}}", 10_000));

        var answers = await Task.WhenAll(posts);

        Assert.All(answers, answer => Assert.Equal(204, answer.StatusCode));
        Assert.Contains("</span>40</td>", await ReportPage());
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task ManyPostsAtOnceFromOneInstallKeepExactlyItsBound(string provider)
    {
        await StartServer(provider, "--Reports:EventsPerDevicePerDay=50");
        var posts = Enumerable.Range(1, 120).Select(level => HttpReport.PostAsync(server.BaseUrl + "event",
            "{\"eventName\":\"levelStart\",\"userInfo\":{\"udid\":\"0000aaaa-0000-4000-8000-000000000003\"},\"parameters\":{\"level\":\"" + level + "\"}}", 10_000));

        var answers = await Task.WhenAll(posts);

        // The counts are exact on purpose: 120 overlapping posts against a bound of 50 must give
        // 50 accepted and 70 refused. Checking the count and raising it in separate, unguarded
        // steps would let extra posts through.
        Assert.Equal(50, answers.Count(answer => answer.StatusCode == 204));
        Assert.Equal(70, answers.Count(answer => answer.StatusCode == 429));
        // The page's own count must agree with the answers, so a refused post may not be stored
        // either.
        Assert.Contains("</span>50</td>", await ReportPage());
    }

    [Theory]
    [InlineData("not framed", 400)]
    [InlineData("too large", 413)]
    [InlineData("not an event", 400)]
    public async Task BodiesThatAreNotEventsAreRefused(string what, int status)
    {
        await StartServer("Sqlite", "--Reports:MaxBodyBytes=4096");
        // Each body fails for one reason: valid JSON without the frame, a framed body whose
        // 5,000-character name exceeds the 4,096-byte limit, and a well framed event whose name is
        // markup.
        var body = what switch
        {
            "not framed" => Encoding.UTF8.GetBytes("{\"eventName\":\"levelWin\"}"),
            "too large" => HttpReport.Frame(Encoding.UTF8.GetBytes("{\"eventName\":\"" + new string('a', 5000) + "\"}")),
            _ => HttpReport.Frame(Encoding.UTF8.GetBytes("{\"eventName\":\"<b>\"}")),
        };

        var answer = await HttpService.PostAsync(server.BaseUrl + "event", body, new Dictionary<string, string> { ["Content-Type"] = "application/octet-stream" }, 10);

        Assert.Equal(status, answer.StatusCode);
        // Lines of a .NET stack trace start this way, so a refusal must not carry an exception's
        // trace to the sender.
        Assert.DoesNotContain("   at ", answer.Text);
    }

    [Fact]
    public async Task OneAddressPostingTooOftenIsRefusedBeforeItsBodyIsRead()
    {
        await StartServer("Sqlite", "--Reports:PostsPerMinutePerAddress=3");
        var statuses = new List<int>();
        for (var i = 0; i < 4; i++)
            statuses.Add((await HttpReport.PostAsync(server.BaseUrl + "event", "{\"eventName\":\"levelStart\"}", 5000)).StatusCode);

        // All four bodies are alike; only the number of posts from this address within the minute
        // makes the fourth fail.
        Assert.Equal([204, 204, 204, 429], statuses);
    }

    [Fact]
    public async Task WithAPasswordSetThePageAsksForIt()
    {
        await StartServer("Sqlite", "--Reports:OperatorPassword=correct horse battery");

        var without = await HttpService.GetAsync(server.BaseUrl + "reports", null, 10);
        var wrong = await HttpService.GetAsync(server.BaseUrl + "reports", Basic("operator:wrong password!"), 10);
        var right = await HttpService.GetAsync(server.BaseUrl + "reports", Basic("operator:correct horse battery"), 10);

        Assert.Equal((401, 401, 200), (without.StatusCode, wrong.StatusCode, right.StatusCode));
        Assert.Contains("Level funnel", right.Text);
    }

    [Fact]
    public async Task AnAddressThatGuessesWrongTooOftenWaitsLongerEachTimeAndOthersDoNot()
    {
        // The server counts its waits on this clock, so the test moves through them with Advance
        // instead of sleeping.
        var clock = new ManualClock();
        server = await RunningServer.StartAsync(Folder.File("server"), "Sqlite", "", clock, "--Reports:OperatorPassword=correct horse battery");
        HttpService.TrustRoot(server.RootCertificate);
        using var elsewhere = new LoopbackClient("127.0.0.2", server.RootCertificate);
        Task<HttpResult> Page(string password) => HttpService.GetAsync(server.BaseUrl + "reports", Basic("operator:" + password), 10);
        var statuses = new List<int>();
        for (var guess = 0; guess < 6; guess++)
            statuses.Add((await Page("guess " + guess)).StatusCode);

        var waiting = await Page("correct horse battery");
        var other = await elsewhere.SendAsync(HttpMethod.Get, server.BaseUrl + "reports", null, Basic("operator:correct horse battery"));
        clock.Advance(TimeSpan.FromSeconds(2.5));
        // After 2.5 seconds the first wait is over, so this guess is judged again and gets 401.
        // That one failure starts a new wait, which the right password meets next; 4 seconds later
        // it is let in.
        var afterOneWait = await Page("wrong again");
        var stillWaiting = await Page("correct horse battery");
        clock.Advance(TimeSpan.FromSeconds(4));

        Assert.Equal([401, 401, 401, 401, 401, 429], statuses);
        Assert.Equal((429, 200), (waiting.StatusCode, other.StatusCode));
        Assert.Equal((401, 429), (afterOneWait.StatusCode, stillWaiting.StatusCode));
        Assert.Equal(200, (await Page("correct horse battery")).StatusCode);
    }

    static Dictionary<string, string> Basic(string pair) =>
        new() { ["Authorization"] = "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(pair)) };

    public override void Dispose()
    {
        // The server works in a folder of the fixture's, so it is stopped before the base class
        // cleans up. The call blocks because Dispose cannot await.
        server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
    }
}
