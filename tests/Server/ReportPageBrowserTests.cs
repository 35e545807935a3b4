using Microsoft.Playwright;
using Trellis;
using TileLink.Tests.Game.Tracking;

namespace TileLink.Tests.Server;

/// <summary>The operator's report page in a real headless Chromium, over the events and errors the game itself posted.</summary>
[Collection(PostgresClusterCollection.Name)]
public class ReportPageBrowserTests : TrackingFixture
{
    /// <summary>Where the page's picture is left for a person to look at.</summary>
    public static string ScreenshotFile => Path.Combine(AppContext.BaseDirectory, "report-page.png");

    [Fact]
    public async Task ThePageShowsTheDaysTheFunnelAndTheErrorsAsPlainText()
    {
        if (Chromium.Unavailable != null) Assert.Skip(Chromium.Unavailable);
        await using var server = await RunningServer.StartAsync(Folder.File("server"), "Sqlite", "");
        HttpService.TrustRoot(server.RootCertificate);
        PointReportsAt(server.BaseUrl);
        var manager = StartTracking();
        Publish(new GameConfig { openDataTracker = true, openErrorReport = true });
        Runtime.Step();
        foreach (var (name, level) in new[] { ("levelStart", 1), ("levelWin", 1), ("levelStart", 2), ("levelFail", 2), ("levelStart", 2), ("levelStart", 3) })
            manager.trackEvent(name, new() { ["level"] = level.ToString() });
        Log.Error("<script>document.title='owned'</script> a level file did not load");
        // The tracker's own start-up event and the six of the rounds: posts arrive in any order.
        await WaitForPage(server, "did not load", "</span>7</td>");

        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Chromium.Executable, Headless = true });
        // The server's own authority is known to the game, not to this browser profile.
        var page = await browser.NewPageAsync(new() { IgnoreHTTPSErrors = true, ViewportSize = new() { Width = 1100, Height = 800 } });
        var response = await page.GotoAsync(server.BaseUrl + "reports");

        Assert.Equal(200, response!.Status);
        Assert.Equal("TileLink reports", await page.TitleAsync());
        var funnel = page.Locator("#funnel tr");
        Assert.Equal(4, await funnel.CountAsync());
        Assert.Equal(["1", "1", "1", "0", "0", "100 %"], await funnel.Nth(1).Locator("td").AllInnerTextsAsync());
        Assert.Equal(["2", "2", "0", "1", "1", "0 %"], await funnel.Nth(2).Locator("td").AllInnerTextsAsync());
        Assert.Equal("1", await page.Locator("#funnel td.lost").InnerTextAsync());
        var error = await page.Locator("#errors pre").First.InnerTextAsync();
        Assert.Equal("<script>document.title='owned'</script> a level file did not load", error);
        Assert.Equal(0, await page.Locator("#errors script").CountAsync());
        var bar = await page.Locator("#events-per-day .bar").First.BoundingBoxAsync();
        Assert.Equal(240, bar!.Width, 1);

        await page.ScreenshotAsync(new() { Path = ScreenshotFile, FullPage = true });
        Assert.True(new FileInfo(ScreenshotFile).Length > 10_000);
    }

    /// <summary>Once every post the game made has been answered (the server stores each before it answers), the page shows them.</summary>
    async Task WaitForPage(RunningServer server, params string[] texts)
    {
        DrainRequests();
        var answer = await HttpService.GetAsync(server.BaseUrl + "reports", null, 10);
        Assert.True(answer.Success && texts.All(answer.Text.Contains), "The report page does not show the posted events: " + answer.Text + "\n" +
            string.Join("\n", Logged.Messages(LogLevel.Warning)));
    }
}
