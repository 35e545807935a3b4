/*
 * Drives the operator's web console through headless Chromium against a running server, with one
 * test for withdrawals and one for the daily board. Each test starts its own server on the test's
 * clock, trusts its root certificate, adds the operator by the command and then clicks through the
 * pages as that operator would. Data comes from the players' side first: AskForTwoWithdrawals
 * plays the game client, and the daily test posts solved attempts over HTTP. Both tests skip when
 * no Chromium is available.
 */
using Microsoft.Playwright;
using Trellis;
using TileLink.Rules;
using TileLink.Server.Features.Operators;
using TileLink.Tests.Game.CashReward;
using TileLink.Tests.Rules;

namespace TileLink.Tests.Server;

/// <summary>
/// The operator's console in a real headless Chromium, over withdrawals the game's own red-packet manager
/// asked for: an operator made by the command pays one and refuses the other; the pages are left as pictures.
/// </summary>
[Collection(PostgresClusterCollection.Name)]
public class OperatorConsoleBrowserTests : CashRewardFixture
{
    const string Password = "correct horse battery";
    /// <summary>
    /// The server is given this clock, so a test passes the sign-in wait by moving it. xUnit makes
    /// a new instance for each test, so neither sees the time the other moved.
    /// </summary>
    readonly ManualClock clock = new();

    /// <summary>
    /// Screenshot("audit") gives operator-audit.png in the test output folder. The file name does
    /// not say which test took it, so a second picture under a used name replaces the first.
    /// </summary>
    public static string Screenshot(string name) => Path.Combine(AppContext.BaseDirectory, "operator-" + name + ".png");

    [Fact]
    public async Task AnOperatorPaysOneWithdrawalRefusesAnotherAndTheAuditLogListsEachStep()
    {
        if (Chromium.Unavailable != null) Assert.Skip(Chromium.Unavailable);
        await using var server = await RunningServer.StartAsync(Folder.File("server"), "Sqlite", "", clock,
            "--CashReward:PacketAmountMin=250", "--CashReward:PacketAmountMax=250", "--CashReward:PacketIntervalSeconds=0");
        // The game client calls the server over HTTPS, so its HttpService must trust this root
        // before AskForTwoWithdrawals runs; the browser is told to ignore certificate errors
        // instead.
        HttpService.TrustRoot(server.RootCertificate);
        // The command reads the password as a line of input and works on the running server's own
        // data folder, so the new operator can sign in without a restart.
        Assert.Equal(0, await OperatorCommand.RunAsync(["operator", "add", "ada", .. RunningServer.Arguments(server.DataFolder, "Sqlite", "")],
            new StringReader(Password + "\n"), new StringWriter()));
        AskForTwoWithdrawals(server);

        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Chromium.Executable, Headless = true });
        var page = await browser.NewPageAsync(new() { IgnoreHTTPSErrors = true, ViewportSize = new() { Width = 1280, Height = 800 } });
        // Asked without a session, the withdrawals page redirects to the sign-in page. GotoAsync
        // returns the last response of the redirects, so its Url is where the browser ended.
        Assert.Equal(server.BaseUrl + "operator", (await page.GotoAsync(server.BaseUrl + "operator/withdrawals"))!.Url);
        await SignIn(page, Password);
        Assert.Equal("ada", await page.Locator("#operator").InnerTextAsync());
        var paid = page.Locator("#withdrawals tr", new() { HasText = "zha*************.com" });
        var refused = page.Locator("#withdrawals tr", new() { HasText = "lis*********.com" });
        Assert.Equal(["pending", "pending"], await page.Locator("#withdrawals td.state").AllInnerTextsAsync());
        Assert.DoesNotContain("zhangsan@example.com", await page.ContentAsync());
        await page.ScreenshotAsync(new() { Path = Screenshot("withdrawals"), FullPage = true });

        await paid.Locator("button.reveal").ClickAsync();
        Assert.Equal(["张三", "zhangsan@example.com", "13800138000"],
            [await page.InnerTextAsync("#payee-name"), await page.InnerTextAsync("#payee-account"), await page.InnerTextAsync("#payee-phone")]);
        await page.ScreenshotAsync(new() { Path = Screenshot("reveal"), FullPage = true });
        // The reveal led to a page of the payee's details, and the pay form sits in the row of the
        // list, so the list is opened again.
        await page.GotoAsync(server.BaseUrl + "operator/withdrawals");
        await paid.Locator("input.reference").FillAsync("ALIPAY-2027-0001");
        await paid.Locator("button.pay").ClickAsync();
        Assert.Equal("The withdrawal of 100.00 yuan is marked paid.", await page.InnerTextAsync("#message"));

        await page.GotoAsync(server.BaseUrl + "operator/withdrawals?state=pending");
        await refused.Locator("input.reason").FillAsync("<script>alert(1)</script>");
        await refused.Locator("button.refuse").ClickAsync();
        Assert.Equal("The reason may not hold markup (< or >) or control characters. Nothing was changed.", await page.InnerTextAsync("#message"));
        await page.GotoAsync(server.BaseUrl + "operator/withdrawals?state=pending");
        await refused.Locator("input.reason").FillAsync("The account does not take transfers");
        await refused.Locator("button.refuse").ClickAsync();
        Assert.Equal("The withdrawal of 100.00 yuan is refused; its amount is back on the player's balance.", await page.InnerTextAsync("#message"));
        // The store counts in fen. 250 yuan less two withdrawals of 100 leaves 50, and the refused
        // 100 comes back, which makes 150 yuan or 15000 fen.
        Assert.Equal(15000L, Assert.Single(await StoreQuery.ColumnAsync(server.DataFolder, "", "SELECT balance_fen FROM cash_players")));

        // A form whose token is not the one this server gave is refused, whatever it asks.
        await page.GotoAsync(server.BaseUrl + "operator/withdrawals?state=paid");
        // The token field is hidden and FillAsync waits for a visible one, so a script sets it.
        // The click below then posts the changed form.
        await paid.Locator("input[name=__RequestVerificationToken]").Last.EvaluateAsync("field => field.value = 'CfDJ8forged'");
        await paid.Locator("button.reveal").ClickAsync();
        Assert.StartsWith("This form did not come from this console", await page.InnerTextAsync("#message"));
        await page.GotoAsync(server.BaseUrl + "operator/withdrawals");
        Assert.Equal(["paid", "refused"], (await page.Locator("#withdrawals td.state").AllInnerTextsAsync()).Order());

        await page.ClickAsync("#sign-out");
        // Five wrong passwords are each answered as wrong. The sixth try is turned away although
        // its password is right, so the wait goes before the password.
        for (var i = 1; i <= 5; i++)
        {
            await SignIn(page, "wrong password " + i);
            Assert.Equal("The name or the password is wrong.", await page.InnerTextAsync("#message"));
        }
        await SignIn(page, Password);
        Assert.Equal("Too many wrong passwords for this name or from this address; try again in 1 s.", await page.InnerTextAsync("#message"));
        await page.ScreenshotAsync(new() { Path = Screenshot("back-off"), FullPage = true });
        // Moves past the one-second wait; without this the next sign-in would be turned away and
        // the audit page would not open.
        clock.Advance(TimeSpan.FromSeconds(2));
        await SignIn(page, Password);

        await page.GotoAsync(server.BaseUrl + "operator/audit");
        var steps = await page.Locator("#audit tr td:nth-child(3)").AllInnerTextsAsync();
        // The log lists the newest step first. The refusal with markup, the forged reveal and the
        // sign-in during the wait have no row: they changed nothing and are not logged.
        Assert.Equal(["signed in", .. Enumerable.Repeat("failed to sign in", 5), "signed out", "refused", "marked paid", "revealed the payee",
            "signed in"], steps);
        Assert.DoesNotContain("zhangsan", await page.ContentAsync());
        await page.ScreenshotAsync(new() { Path = Screenshot("audit"), FullPage = true });
        Assert.Equal(200, (await page.GotoAsync(server.BaseUrl + "reports"))!.Status);
    }

    [Fact]
    public async Task AnOperatorRemovesADailyEntryAndTheBoardClosesUp()
    {
        if (Chromium.Unavailable != null) Assert.Skip(Chromium.Unavailable);
        await using var server = await RunningServer.StartAsync(Folder.File("server"), "Sqlite", "", clock);
        HttpService.TrustRoot(server.RootCertificate);
        Assert.Equal(0, await OperatorCommand.RunAsync(["operator", "add", "ada", .. RunningServer.Arguments(server.DataFolder, "Sqlite", "")],
            new StringReader(Password + "\n"), new StringWriter()));
        var today = DailyBoard.Today(clock);
        // The gaps 1, 2 and 3 go up in the order the board is expected to show, so Ann Lee stands
        // second and her removal leaves a hole between two other entries.
        foreach (var (name, gap) in new[] { ("小明", 1f), ("Ann Lee", 2f), ("Olé 7", 3f) })
        {
            var player = new DailyCaller(server.BaseUrl);
            Assert.Equal(200, (await player.Post("name", System.Text.Json.JsonSerializer.Serialize(new { name }))).StatusCode);
            Assert.Equal(200, (await player.PostAttempt(today, DailyPlay.Solve(today, gap))).StatusCode);
        }

        using var playwright = await Playwright.CreateAsync();
        await using var browser = await playwright.Chromium.LaunchAsync(new() { ExecutablePath = Chromium.Executable, Headless = true });
        var page = await browser.NewPageAsync(new() { IgnoreHTTPSErrors = true, ViewportSize = new() { Width = 1280, Height = 800 } });
        await page.GotoAsync(server.BaseUrl + "operator");
        await SignIn(page, Password);
        await page.ClickAsync("nav a[href='/operator/daily']");
        Assert.Equal(["小明", "Ann Lee", "Olé 7"], await page.Locator("#board tr td:nth-child(2)").AllInnerTextsAsync());
        await page.ScreenshotAsync(new() { Path = Screenshot("daily"), FullPage = true });

        var second = page.Locator("#board tr", new() { HasText = "Ann Lee" });
        // With no reason filled in, the click must leave the browser on the board with the row
        // still there.
        await second.Locator("button.remove").ClickAsync();
        Assert.Equal("Daily boards", await page.InnerTextAsync("h1"));
        Assert.Equal(1, await page.Locator("#board tr", new() { HasText = "Ann Lee" }).CountAsync());
        await second.Locator("input.reason").FillAsync("cleared by a bot");
        await second.Locator("button.remove").ClickAsync();
        Assert.StartsWith("The entry with ", await page.InnerTextAsync("#message"));
        await page.ClickAsync("text=Back");
        // Olé 7 moves from rank 3 to 2: the ranks are counted over the entries that remain.
        Assert.Equal(["1", "2"], await page.Locator("#board tr td:nth-child(1)").AllInnerTextsAsync());
        Assert.Equal(["小明", "Olé 7"], await page.Locator("#board tr td:nth-child(2)").AllInnerTextsAsync());
        await page.GotoAsync(server.BaseUrl + "reports");
        // Nth counts from zero, so 1 skips the table's first row. Three installs played and two
        // still count as finishers: a removed entry leaves the finishers but not the players.
        Assert.Equal([DailyBoardsPage.DayText(today), "3", "2"], await page.Locator("#daily tr").Nth(1).Locator("td").AllInnerTextsAsync());
        await page.ScreenshotAsync(new() { Path = Screenshot("report-daily"), FullPage = true });
    }

    /// <summary>
    /// Checks no outcome, since callers use it with right and wrong passwords alike. The page must
    /// already show the sign-in form, and the name is fixed to the operator both tests add.
    /// </summary>
    internal static async Task SignIn(IPage page, string password)
    {
        await page.FillAsync("#name", "ada");
        await page.FillAsync("#password", password);
        await page.ClickAsync("#sign-in");
    }

    /// <summary>One packet of 250 yuan, then two withdrawals of 100 through the game's own form, to two payees.</summary>
    void AskForTwoWithdrawals(RunningServer server)
    {
        Start(server.BaseUrl + "redpacket", success: 0, failed: 0);
        // The client's requests take a number of frames to be answered, so each step waits for the
        // manager's own state before the next button is pressed.
        RunUntil(() => Manager.isConnectServer(), "the login");
        Manager.CheckRedPacket();
        RunUntil(() => Manager.waitOpen.activeSelf, "a packet offered");
        Manager.OnOpenButton();
        RunUntil(() => Manager.haveOpen.activeSelf && Manager.GetPlayerMoney() == 250, "the packet opened");
        Manager.CloseRedPacket();
        RunFrames(30);
        // The last value is the balance in yuan expected after each withdrawal: 250 - 100 = 150,
        // then 50. Waiting for it keeps the second form from being sent before the first amount is
        // taken off.
        foreach (var (name, account, phone, left) in new[] { ("张三", "zhangsan@example.com", "13800138000", 150), ("李四", "lisi@example.com", "13900139000", 50) })
        {
            Manager.OnWithdrawButton();
            Manager.nameInput.text = name;
            Manager.acountInput.text = account;
            Manager.phoneInput.text = phone;
            Manager.OnSubmit();
            RunUntil(() => Manager.GetPlayerMoney() == left, "the withdrawal to " + account);
            RunFrames(30);
        }
    }
}
