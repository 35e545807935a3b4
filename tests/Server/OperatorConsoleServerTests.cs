/*
 * Checks the operator's console by its HTTP answers and by the rows left in the store, with most
 * tests run on both database kinds. A test calls StartServer first, which fills the fields that
 * Player, SignedIn and Column read, then makes data as a player or a tracker would and acts as an
 * operator through OperatorClient. Answers are compared with direct queries on the withdrawals,
 * balances and audit log, so a refused request is also shown to have changed nothing. Time moves
 * by the test's clock, which the server shares.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Trellis;
using TileLink.Rules;
using TileLink.Server.Features.Operators;
using TileLink.Tests.Rules;
using TileLink.Tests.Game.CashReward;

namespace TileLink.Tests.Server;

/// <summary>The operator's console against the real server over HTTPS, on SQLite and on PostgreSQL, with withdrawals the players asked for.</summary>
[Collection(PostgresClusterCollection.Name)]
public class OperatorConsoleServerTests(PostgresCluster postgres) : CashRewardFixture
{
    const string Password = "correct horse battery";
    const string LookAd = "{\"currentPassedID\":-1}";
    /// <summary>
    /// Handed to the server, so session ends, sign-in waits and retention are reached by Advance
    /// and not by sleeping.
    /// </summary>
    readonly ManualClock clock = new();
    /// <summary>
    /// StartServer sets provider, connection and server, and the helpers below read them, so no
    /// helper that reaches the server or the store works before that call.
    /// </summary>
    string provider = "Sqlite";
    string connection = "";
    RunningServer server;

    /// <summary>
    /// Starts the server with packets of exactly 100 yuan and no pause between them, then adds the
    /// operator ada. A PostgreSQL run gets a new database, or is skipped when no cluster is
    /// available. The server is both kept in the field for the helpers and returned, so that the
    /// test's await using disposes it.
    /// </summary>
    async Task<RunningServer> StartServer(string storeProvider, params string[] settings)
    {
        provider = storeProvider;
        if (provider == "PostgreSql")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        server = await RunningServer.StartAsync(Folder.File("server"), provider, connection, clock,
            ["--CashReward:PacketAmountMin=100", "--CashReward:PacketAmountMax=100", "--CashReward:PacketIntervalSeconds=0", .. settings]);
        HttpService.TrustRoot(server.RootCertificate);
        var output = new StringWriter();
        Assert.Equal(0, await OperatorCommand.RunAsync(["operator", "add", "ada", .. RunningServer.Arguments(server.DataFolder, provider, connection)],
            new StringReader(Password + "\n"), output));
        Assert.Contains("Operator ada was made.", output.ToString());
        // The command must not echo the password it read.
        Assert.DoesNotContain(Password, output.ToString());
        return server;
    }

    /// <summary>A player with 100 yuan per packet, who opened <paramref name="packets"/> of them.</summary>
    async Task<CashRewardCaller> Player(int packets)
    {
        var player = new CashRewardCaller(server.BaseUrl);
        for (var i = 0; i < packets; i++)
        {
            // A packet has to be offered by the first call before the second can collect it. The
            // interval of zero lets the next offer follow at once, though the clock stands still,
            // so Player(2) ends with 200 yuan.
            Assert.Contains("\"hasRedPacket\":true", (await player.Post("look/ad/v2", LookAd)).Text);
            Assert.Equal(200, (await player.Post("cash/v2", "{}")).StatusCode);
        }
        return player;
    }

    /// <summary>
    /// Asks for 100 yuan, the whole of one packet, and returns the uuid that the console's paths
    /// use. The player needs at least that balance or isCash fails the test. The name goes into the
    /// JSON as it is, so it may not hold quotes or backslashes.
    /// </summary>
    static async Task<string> Withdraw(CashRewardCaller player, string name)
    {
        var answer = await player.Post("cash/trigger/v2",
            "{\"cashNum\":100,\"aliPayAccount\":\"" + name + "@example.com\",\"phoneNumber\":\"13800138000\",\"realName\":\"" + name + "\"}");
        var reply = JsonDocument.Parse(answer.Text).RootElement;
        Assert.True(reply.GetProperty("isCash").GetBoolean(), answer.Text);
        return reply.GetProperty("uuid").GetString();
    }

    /// <summary>
    /// Each call makes a client with a session of its own, which the caller disposes. A test that
    /// has moved the clock past a session's end calls it again to go on.
    /// </summary>
    async Task<OperatorClient> SignedIn()
    {
        var operatorClient = new OperatorClient(server);
        Assert.Equal((302, "/operator/withdrawals"), await operatorClient.SignIn("ada", Password));
        return operatorClient;
    }

    /// <summary>
    /// Returns the values of the one column selected, with whole numbers as long and SQL NULL as
    /// null, which is why tests compare with 10000L. Some tests also send an INSERT through it to
    /// place rows that no request would make.
    /// </summary>
    Task<List<object>> Column(string sql) => StoreQuery.ColumnAsync(server.DataFolder, connection, sql);

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task EachWithdrawalIsDecidedOnceAndARefusalGivesTheAmountBack(string storeProvider)
    {
        await using var _ = await StartServer(storeProvider);
        var player = await Player(2);
        var first = await Withdraw(player, "firstpayee");
        var second = await Withdraw(player, "secondpayee");
        using var desk = await SignedIn();

        var (status, list) = await desk.Get("operator/withdrawals");
        Assert.Equal(200, status);
        // The policy lets no script run, as default-src is 'none' and no script-src widens it.
        // Styles pass by their SHA-256 hash, whose 32 bytes are 44 characters in base64.
        Assert.Matches("^default-src 'none'; style-src 'sha256-[A-Za-z0-9+/=]{44}'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'$", desk.Policy);
        Assert.Contains("fir***************.com", list);
        Assert.Contains("sec****************.com", list);
        Assert.DoesNotContain("firstpayee@example.com", list);
        Assert.DoesNotContain("13800138000", list);
        // The test's clock stands on 2027-01-01, so both withdrawals fall on that day and none on
        // the day before.
        Assert.Equal(2, Rows((await desk.Get("operator/withdrawals?state=pending&day=2027-01-01")).Html));
        Assert.Equal(0, Rows((await desk.Get("operator/withdrawals?day=2026-12-31")).Html));
        Assert.Equal(0, Rows((await desk.Get("operator/withdrawals?state=paid")).Html));
        var token = await desk.Token();

        // Two operators' clicks at once: one pays, the other is told it is paid already.
        var paid = await Task.WhenAll(desk.Post("operator/withdrawals/" + first + "/paid", token, ("reference", "ALI-1")),
            desk.Post("operator/withdrawals/" + first + "/paid", token, ("reference", "ALI-2")));
        // Either click may win, so the statuses are sorted before they are compared and the loser
        // is found by its 409.
        Assert.Equal([200, 409], paid.Select(p => p.Status).Order());
        Assert.StartsWith("This withdrawal is paid already (ada, ", OperatorClient.Message(paid.Single(p => p.Status == 409).Html));
        Assert.Equal((200, "The withdrawal of 100.00 yuan is refused; its amount is back on the player's balance."),
            Answer(await desk.Post("operator/withdrawals/" + second + "/refuse", token, ("reason", "the account is closed"))));
        // Two packets make 200 yuan and two withdrawals take it to 0, so the refusal alone brings
        // it to 100 yuan, or 10000 fen. The same check after the two 409 answers shows that the
        // amount is not given back twice.
        Assert.Equal(10000L, Assert.Single(await Column("SELECT balance_fen FROM cash_players")));
        Assert.Equal(409, (await desk.Post("operator/withdrawals/" + second + "/refuse", token, ("reason", "again"))).Status);
        Assert.Equal(409, (await desk.Post("operator/withdrawals/" + second + "/paid", token, ("reference", "ALI-3"))).Status);
        Assert.Equal(10000L, Assert.Single(await Column("SELECT balance_fen FROM cash_players")));

        // Asked again at once, the refused withdrawal is a new one, not the refused one answered again.
        Assert.NotEqual(second, await Withdraw(player, "secondpayee"));
        Assert.Equal(["paid", "pending", "refused"], await Column("SELECT state FROM cash_withdrawals ORDER BY state"));
        // One row for each step that took effect: the three requests answered 409 left none, and
        // the player's own new request is not an operator's step. The sign-in has no withdrawal,
        // hence the null in the next check.
        Assert.Equal(["signed in", "marked paid", "refused"], await Column("SELECT action FROM operator_audit ORDER BY id"));
        Assert.Equal([null, first, second], await Column("SELECT withdrawal FROM operator_audit ORDER BY id"));
        var csv = (await desk.Get("operator/withdrawals.csv")).Html;
        // The export holds the paid withdrawal and leaves out the refused one, and it carries no
        // payee details, not even masked.
        Assert.StartsWith("\"withdrawal\",\"install\",\"yuan\",\"asked_utc\",\"paid_utc\",\"operator\",\"reference\"\r\n\"" + first + "\",", csv);
        Assert.DoesNotContain(second, csv);
        Assert.DoesNotContain("payee", csv);
    }

    /// <summary>
    /// Split gives one piece more than there are rows, so a page without rows gives 1 - 1 = 0.
    /// </summary>
    static int Rows(string html) => html.Split("<tr id=\"w-").Length - 1;

    /// <summary>
    /// Joins status and message into one value, so a failed comparison shows both.
    /// </summary>
    static (int, string) Answer((int Status, string Html) answer) => (answer.Status, OperatorClient.Message(answer.Html));

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task BadInputAndAnEndedSessionAreRefusedAndChangeNothing(string storeProvider)
    {
        await using var _ = await StartServer(storeProvider);
        var uuid = await Withdraw(await Player(1), "payee");
        using var stranger = new OperatorClient(server);
        // Without a session even a page that does not exist redirects to the sign-in, so a
        // stranger cannot tell which pages there are; once signed in, the same path answers 404.
        foreach (var page in new[] { "operator/withdrawals", "operator/audit", "operator/groups", "operator/nowhere", "operator/withdrawals.csv" })
            Assert.Equal((302, "/operator"), await stranger.Get(page));
        // The token comes from the sign-in page and is a genuine one, so the 401 is owed to the
        // missing session and not to the form check.
        Assert.Equal(401, (await stranger.Post("operator/withdrawals/" + uuid + "/paid", await stranger.Token("operator"), ("reference", "x"))).Status);

        using var desk = await SignedIn();
        var token = await desk.Token();
        var paid = "operator/withdrawals/" + uuid + "/paid";
        // Each case breaks one rule: a null or forged token, a reference one character too long,
        // markup, blanks alone, a control character, then an id of the right shape that is not in
        // the store and one of the wrong shape. The first six answer 400, the unknown ids 404.
        foreach (var (path, sent, field, value, expected) in new (string, string, string, string, int)[]
        {
            (paid, null, "reference", "ALI-1", 400),
            (paid, "CfDJ8forged", "reference", "ALI-1", 400),
            (paid, token, "reference", new string('7', TypedText.LongestReference + 1), 400),
            (paid, token, "reference", "<b>ALI</b>", 400),
            (paid, token, "reference", "   ", 400),
            ("operator/withdrawals/" + uuid + "/refuse", token, "reason", "a\u0007bell", 400),
            ("operator/withdrawals/" + new string('0', 32) + "/paid", token, "reference", "ALI-1", 404),
            ("operator/withdrawals/not-a-withdrawal/paid", token, "reference", "ALI-1", 404),
        })
        {
            var answer = await desk.Post(path, sent, (field, value));
            Assert.True(expected == answer.Status, path + " with " + value + " answered " + answer.Status + ": " + answer.Html);
            Assert.NotEmpty(OperatorClient.Message(answer.Html));
        }
        // An unknown state, a thirteenth month, page zero and a page that is no number are each
        // refused, not replaced by a default.
        foreach (var query in new[] { "?state=lost", "?day=2027-13-01", "?page=0", "?page=x" })
            Assert.Equal(400, (await desk.Get("operator/withdrawals" + query)).Status);
        Assert.Equal(404, (await desk.Get("operator/nowhere")).Status);
        Assert.Equal(["pending"], await Column("SELECT state FROM cash_withdrawals"));
        // The only packet was withdrawn, so the balance is 0; a refusal that had slipped through
        // would show here as 10000.
        Assert.Equal(0L, Assert.Single(await Column("SELECT balance_fen FROM cash_players")));

        // After 31 minutes the session is over: a page redirects to the sign-in, while a post with
        // the once valid token answers 401 and leaves the withdrawal pending.
        clock.Advance(TimeSpan.FromMinutes(31));
        Assert.Equal((302, "/operator"), await desk.Get("operator/withdrawals"));
        Assert.Equal(401, (await desk.Post(paid, token, ("reference", "ALI-1"))).Status);
        Assert.Equal(["pending"], await Column("SELECT state FROM cash_withdrawals"));
        Assert.Equal(["signed in"], await Column("SELECT action FROM operator_audit"));
    }

    [Fact]
    public async Task FiveWrongPasswordsMakeTheNameAndTheAddressWait()
    {
        await using var _ = await StartServer("Sqlite");
        using var guesser = new OperatorClient(server);
        for (var i = 0; i < 5; i++)
            Assert.Equal((401, "The name or the password is wrong."), Answer(await guesser.SignIn("ada", "wrong password " + i)));
        // The right password is turned away too, so a guesser learns nothing from trying it during
        // the wait.
        Assert.Equal((429, "Too many wrong passwords for this name or from this address; try again in 1 s."), Answer(await guesser.SignIn("ada", Password)));

        clock.Advance(TimeSpan.FromSeconds(2));
        // Two seconds later a try is heard again, and this failure under another name starts a new
        // wait. The 429 that follows for ada comes from the shared address, since her own
        // one-second wait has passed. Three seconds more are enough to end it.
        Assert.Equal(401, (await guesser.SignIn("nobody", "wrong password")).Status);
        Assert.Equal(429, (await guesser.SignIn("ada", Password)).Status);
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal((302, "/operator/withdrawals"), await guesser.SignIn("ada", Password));
        // The name typed for an unknown operator is not stored; a fixed text takes its place.
        // Seven rows for nine tries show that the two answered 429 are not logged.
        Assert.Equal([.. Enumerable.Repeat<object>("ada", 5), AuditAction.UnknownName, "ada"], await Column("SELECT operator FROM operator_audit ORDER BY id"));
        Assert.Equal([.. Enumerable.Repeat<object>("failed to sign in", 6), "signed in"], await Column("SELECT action FROM operator_audit ORDER BY id"));
    }

    [Fact]
    public async Task TheCommandRefusesAShortPasswordABadNameAndANameTaken()
    {
        await using var _ = await StartServer("Sqlite");
        var settings = RunningServer.Arguments(server.DataFolder, provider, connection);
        // A name already taken, a password of 5 characters where 12 are needed, and a name with a
        // capital and markup. The first case relies on StartServer having added ada.
        foreach (var (name, password, expected) in new[]
        {
            ("ada", Password, "An operator named ada exists already; nothing was changed."),
            ("bob", "short", "A password has at least 12 characters."),
            ("Bob<b>", Password, "A name is 1 to 32 lower-case letters, digits, dots, dashes or underscores, a letter or digit first."),
        })
        {
            var output = new StringWriter();
            // Exit code 1 tells a script that nothing was made, where success gives 0.
            Assert.Equal(1, await OperatorCommand.RunAsync(["operator", "add", name, .. settings], new StringReader(password + "\n"), output));
            Assert.Contains(expected, output.ToString());
        }
        Assert.Equal(["ada"], await Column("SELECT name FROM operators"));
        Assert.DoesNotContain(Password, (string)Assert.Single(await Column("SELECT password_hash FROM operators")));
    }

    /// <summary>An event as the game's tracker frames it, from an install of a group.</summary>
    async Task PostEvent(string install, string label, string name, int level)
    {
        // The level is sent as a string, and the values go into the JSON unescaped, so they may
        // not hold quotes or backslashes. Four zero bytes follow the text as part of the frame.
        var json = "{\"eventName\":\"" + name + "\",\"userInfo\":{\"udid\":\"" + install + "\",\"userLabel\":\"" + label +
            "\"},\"parameters\":{\"level\":\"" + level + "\"}}";
        var answer = await HttpService.PostAsync(server.BaseUrl + "event", [.. System.Text.Encoding.UTF8.GetBytes(json), 0, 0, 0, 0], null, 10);
        Assert.True(answer.StatusCode == 204, answer.Text);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task TheGroupsShowTheirInstallsAndFunnelsSideBySide(string storeProvider)
    {
        await using var _ = await StartServer(storeProvider);
        // UserA has two installs that both start level 1, one winning and one failing. UserB has
        // one install that wins level 1 and starts level 2 without an end. The last label holds
        // markup and is counted under "(no group)".
        foreach (var (install, label, name, level) in new[]
        {
            ("a1", "UserA", "levelStart", 1), ("a1", "UserA", "levelWin", 1), ("a2", "UserA", "levelStart", 1), ("a2", "UserA", "levelFail", 1),
            ("b1", "UserB", "levelStart", 1), ("b1", "UserB", "levelWin", 1), ("b1", "UserB", "levelStart", 2),
            ("c1", "<b>x</b>", "levelStart", 1),
        })
            await PostEvent(install, label, name, level);
        using var desk = await SignedIn();

        var (status, html) = await desk.Get("operator/groups");
        Assert.Equal(200, status);
        Assert.Contains("<tr><td>(no group)</td><td class=\"n\">1</td><td class=\"n\">1</td><td class=\"n\">0</td>", html);
        Assert.Contains("<tr><td>UserA</td><td class=\"n\">2</td><td class=\"n\">2</td><td class=\"n\">1</td><td class=\"n\">1</td><td class=\"n\">0</td><td class=\"n\">50 %</td></tr>", html);
        // Given up is what was started and neither won nor failed. UserB over both levels has 2
        // started, 1 won and 0 failed, so 1 is given up and 1 of 2 is 50 %.
        Assert.Contains("<tr><td>UserB</td><td class=\"n\">1</td><td class=\"n\">2</td><td class=\"n\">1</td><td class=\"n\">0</td><td class=\"n\">1</td><td class=\"n\">50 %</td></tr>", html);
        Assert.DoesNotContain("<b>x</b>", html);
        // The export splits each group by level, so UserB's 50 % becomes 100 % for level 1 and 0 %
        // for level 2. The empty last item gives the closing line break.
        Assert.Equal(string.Join("\r\n",
            "\"group\",\"level\",\"started\",\"won\",\"failed\",\"given_up\",\"won_of_started\"",
            "\"(no group)\",\"1\",\"1\",\"0\",\"0\",\"1\",\"0 %\"",
            "\"UserA\",\"1\",\"2\",\"1\",\"1\",\"0\",\"50 %\"",
            "\"UserB\",\"1\",\"1\",\"1\",\"0\",\"0\",\"100 %\"",
            "\"UserB\",\"2\",\"1\",\"0\",\"0\",\"1\",\"0 %\"", ""), (await desk.Get("operator/groups.csv")).Html);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task TheRetentionRemovesOldEventsInBatchesAndKeepsWithdrawalsAndTheAuditLog(string storeProvider)
    {
        // Brings the clock to the real time before the server starts, because the oldest day is
        // compared with DateTime.UtcNow further down.
        clock.Advance(DateTimeOffset.UtcNow - clock.GetUtcNow());
        // With a batch of 2, the five events need three rounds (2, 2 and 1), so a sweep that
        // stopped after one batch would fail the count below.
        await using var _ = await StartServer(storeProvider, "--Operators:RetentionBatch=2");
        var uuid = await Withdraw(await Player(1), "payee");
        for (var i = 0; i < 5; i++)
            await PostEvent("a" + i, "UserA", "levelStart", 1);
        // Written straight into the table to stand for a day's player, so the sweep has a daily
        // row to remove without an attempt being played.
        await Column("INSERT INTO daily_players (day, player_id) VALUES (" + DailyBoard.Today(clock).DayNumber + ", 1)");
        // Taken from the running server's services, so the sweep works on the same store and clock
        // as the requests.
        var job = server.Services.GetRequiredService<RetentionJob>();

        // At 89 days nothing is old enough; the two days added below make 91, and all five events
        // go. The limit therefore lies between the two.
        clock.Advance(TimeSpan.FromDays(89));
        Assert.Equal((0L, 0L), await job.SweepAsync(CancellationToken.None));
        Assert.Single(await Column("SELECT day FROM daily_players"));
        using var desk = await SignedIn();
        var store = (await desk.Get("operator/store")).Html;
        Assert.Contains("<td id=\"events\">5</td>", store);
        Assert.Contains("<td id=\"oldest-day\">" + DateTime.UtcNow.ToString("yyyy-MM-dd") + "</td>", store);
        Assert.Matches("<td id=\"size\">[0-9]+\\.[0-9]{2} MB</td>", store);

        clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal((5L, 0L), await job.SweepAsync(CancellationToken.None));
        Assert.Empty(await Column("SELECT id FROM events"));
        Assert.Empty(await Column("SELECT device FROM device_quota"));
        Assert.Empty(await Column("SELECT day FROM daily_players"));
        Assert.Equal([uuid], await Column("SELECT uuid FROM cash_withdrawals"));
        // The sweep writes no audit row of its own. This is read before the second sign-in, which
        // would add one.
        Assert.Equal(["signed in"], await Column("SELECT action FROM operator_audit"));
        using var later = await SignedIn();
        Assert.Contains("<td id=\"oldest-day\">none</td>", (await later.Get("operator/store")).Html);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task ASessionBegunOnOneInstanceIsValidOnAnotherAndOpensTheReportPage(string storeProvider)
    {
        await using var _ = await StartServer(storeProvider, "--Reports:OperatorPassword=report password 12");
        // The second instance shares the data folder, the database and the clock, which is what
        // lets a session pass from one to the other.
        await using var other = await RunningServer.StartAsync(server.DataFolder, provider, connection, clock, "--Reports:OperatorPassword=report password 12");
        using var stranger = new OperatorClient(server);
        // A report password is set, so a stranger gets 401, while the operator's session opens the
        // page without that password.
        Assert.Equal(401, (await stranger.Get("reports")).Status);
        using var desk = await SignedIn();

        Assert.Equal(200, (await desk.Get("reports")).Status);
        // Cookies go by host, not port: the same browser asks the other instance with the session the first gave.
        var (status, html) = await desk.Get(other.BaseUrl + "operator/withdrawals");
        Assert.Equal(200, status);
        Assert.Contains("<b id=\"operator\">ada</b>", html);
        // Copied while the session is still alive; after the sign-out the client's own cookies
        // would prove nothing about a kept copy.
        var copied = desk.CopyOfCookies();
        // The session began on the first instance and is ended on the other, so the checks below
        // also show that the end reaches both.
        Assert.Equal((302, "/operator"), await desk.Post(other.BaseUrl + "operator/sign-out", await desk.Token(other.BaseUrl + "operator/audit")));

        // Signing out ends the session itself: a copy of its cookie opens nothing on either instance.
        using var thief = new OperatorClient(server, copied);
        Assert.Equal((302, "/operator"), await thief.Get("operator/withdrawals"));
        Assert.Equal((302, "/operator"), await thief.Get(other.BaseUrl + "operator/withdrawals"));
        Assert.Equal(401, (await thief.Get("reports")).Status);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task ARemovedDailyEntryLeavesTheBoardOnceIsAuditedAndCannotBePostedBack(string storeProvider)
    {
        await using var _ = await StartServer(storeProvider);
        var today = DailyBoard.Today(clock);
        var players = new[] { new DailyCaller(server.BaseUrl), new DailyCaller(server.BaseUrl), new DailyCaller(server.BaseUrl) };
        Assert.Equal(200, (await players[0].Post("name", "{\"name\":\"小明 Ann\"}")).StatusCode);
        for (var i = 0; i < players.Length; i++)
            Assert.Equal(200, (await players[i].PostAttempt(today, DailyPlay.Solve(today, gap: 1f + i))).StatusCode);
        // An attempt with its last step cut off is answered 422. It gets no place on the board,
        // yet its install counts as a player in the report further down.
        var cheat = new DailyCaller(server.BaseUrl);
        Assert.Equal(422, (await cheat.PostAttempt(today, DailyPlay.Solve(today, gap: 1f).SkipLast(1))).StatusCode);
        // The removal path names a player by the store's own id, and the install id is what the
        // test knows, so the one is looked up by the other.
        var second = Convert.ToInt32(Assert.Single(await Column("SELECT id FROM cash_players WHERE install_id = '" + players[1].Install.InstallId + "'")));
        using var desk = await SignedIn();

        var (status, board) = await desk.Get("operator/daily");
        Assert.Equal(200, status);
        Assert.Matches("^default-src 'none'; style-src 'sha256-[A-Za-z0-9+/=]{44}'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'$", desk.Policy);
        Assert.DoesNotContain("<script", board);
        Assert.Equal(new[] { 1, 2, 3 }, BoardRanks(board));
        // The page writes its text encoded, so the expected name goes through the same encoder
        // before it is searched for.
        Assert.Contains(OperatorHtml.Encode("小明 Ann"), board);
        // An install that gave no name is shown by the first eight characters of its id and an
        // ellipsis; the whole id must not be on the page.
        Assert.Contains(">" + OperatorHtml.Encode(players[1].Install.InstallId[..8] + "…") + "<", board);
        Assert.DoesNotContain(players[1].Install.InstallId, board);
        var remove = "operator/daily/" + DailyBoardsPage.DayText(today) + "/" + second + "/remove";
        var token = await desk.Token("operator/daily");
        // Blank or marked-up reasons answer 400; a day that does not exist, an unknown player and
        // an id that is no number answer 404. Path and reason stand on both sides of the check so
        // that a failure names its case.
        foreach (var (path, reason, expected) in new[]
        {
            (remove, "  ", 400), (remove, "<b>bot</b>", 400), ("operator/daily/2027-13-01/" + second + "/remove", "bot", 404),
            ("operator/daily/" + DailyBoardsPage.DayText(today) + "/999999/remove", "bot", 404), ("operator/daily/" + DailyBoardsPage.DayText(today) + "/x/remove", "bot", 404),
        })
            Assert.Equal((expected, path, reason), ((await desk.Post(path, token, ("reason", reason))).Status, path, reason));
        // A removal sets removed_at and keeps the row, so entries still on the board are those
        // where it is null. The attempt cut short is not among the three.
        Assert.Equal(3L, Convert.ToInt64(Assert.Single(await Column("SELECT COUNT(*) FROM daily_attempts WHERE removed_at IS NULL"))));

        // Read before the removal and a change of name, so a board kept from before would show.
        var before = (await players[2].Boards()).GetProperty("today");
        Assert.Equal((3L, 3L), (before.GetProperty("players").GetInt64(), before.GetProperty("own").GetProperty("rank").GetInt64()));
        Assert.Equal(200, (await players[2].Post("name", "{\"name\":\"Cat\"}")).StatusCode);
        Assert.Equal("Cat", (await players[2].Boards()).GetProperty("today").GetProperty("top")[2].GetProperty("name").GetString());

        // Two operators' clicks at once: one removes it, the other is told it is gone already.
        var removals = await Task.WhenAll(desk.Post(remove, token, ("reason", "solved by a bot")), desk.Post(remove, token, ("reason", "again")));
        Assert.Equal([200, 409], removals.Select(r => r.Status).Order());
        Assert.StartsWith("This entry was removed already (ada, ", OperatorClient.Message(removals.Single(r => r.Status == 409).Html));
        Assert.Equal(409, (await desk.Post(remove, token, ("reason", "once more"))).Status);
        // The third entry takes rank 2, so the ranks have no gap where the second stood.
        Assert.Equal(new[] { 1, 2 }, BoardRanks((await desk.Get("operator/daily?day=" + DailyBoardsPage.DayText(today))).Html));
        Assert.DoesNotContain("id=\"e-" + second + "\"", (await desk.Get("operator/daily")).Html);

        // The install posts again: answered as counted before, and still off the board.
        var again = await players[1].PostAttempt(today, DailyPlay.Solve(today, gap: 1f));
        Assert.Equal(200, again.StatusCode);
        Assert.Contains("\"counted\":false", again.Text);
        Assert.Contains("\"rank\":0", again.Text);
        var boards = await players[1].Boards();
        Assert.Equal(JsonValueKind.Null, boards.GetProperty("today").GetProperty("own").ValueKind);
        Assert.Equal(2, boards.GetProperty("today").GetProperty("players").GetInt64());
        // The removed entry was this install's only day, so it no longer counts towards the days
        // in a row.
        Assert.Equal(0, boards.GetProperty("daysInARow").GetInt32());
        Assert.Equal(2, (await players[2].Boards()).GetProperty("today").GetProperty("own").GetProperty("rank").GetInt64());

        // The five refused tries and the two answered 409 left no row, so one removal is logged
        // for all the posts.
        Assert.Equal(["signed in", AuditAction.RemovedEntry], await Column("SELECT action FROM operator_audit ORDER BY id"));
        var detail = (string)(await Column("SELECT detail FROM operator_audit ORDER BY id"))[1];
        Assert.Equal("board of " + DailyBoardsPage.DayText(today) + ", install " + players[1].Install.InstallId[..8] + "…, reason: solved by a bot", detail);
        Assert.Contains(OperatorHtml.Encode(detail), (await desk.Get("operator/audit")).Html);
        // Four installs played, the one cut short among them, and two of the three finishers
        // remain after the removal.
        Assert.Contains(DailyRow(today, 4, 2), (await desk.Get("reports")).Html);
        // A day later the session is over, hence the new sign-in. The new day stands on top with 0
        // and 0, and the closing table tag in the expected text shows that no older day follows.
        clock.Advance(TimeSpan.FromDays(1));
        using var tomorrow = await SignedIn();
        Assert.Contains(DailyRow(today.AddDays(1), 0, 0) + DailyRow(today, 4, 2) + "</table>", (await tomorrow.Get("reports")).Html);
    }

    /// <summary>
    /// Repeats the report's markup exactly, so rows can be joined to check their order as well as
    /// their numbers.
    /// </summary>
    static string DailyRow(DateOnly day, int players, int finishers) =>
        "<tr><td class=\"t\">" + DailyBoardsPage.DayText(day) + "</td><td>" + players + "</td><td>" + finishers + "</td></tr>";

    /// <summary>
    /// Takes the ranks in the order the rows stand on the page, so a board with right numbers in
    /// the wrong order fails too.
    /// </summary>
    static int[] BoardRanks(string html) =>
        [.. System.Text.RegularExpressions.Regex.Matches(html, "<tr id=\"e-[0-9]+\"><td class=\"n\">([0-9]+)</td>").Select(m => int.Parse(m.Groups[1].Value))];

    [Fact]
    public async Task TheWithdrawalsComeFiftyToAPageNewestFirst()
    {
        await using var _ = await StartServer("Sqlite");
        await Withdraw(await Player(1), "payee");
        // Adds 54 rows to the one real withdrawal, 55 in all, so the pages hold 50 and 5. Their
        // uuid is the number i in 32 hex digits and created_at is i itself, far older than the
        // real one. They belong to player 1, the first in the new store.
        await Column("""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 54)
            INSERT INTO cash_withdrawals (uuid, player_id, amount_fen, payee, created_at) SELECT printf('%032x', i), 1, 10000, 'unreadable', i FROM n
            """);
        using var desk = await SignedIn();

        var first = (await desk.Get("operator/withdrawals")).Html;
        var second = (await desk.Get("operator/withdrawals?page=2")).Html;
        Assert.Equal((50, 5), (Rows(first), Rows(second)));
        // The highest i, 54, is 36 in hex, so each added id begins with 30 zeros. Finding the
        // masked payee before the first such run shows that the real, newest withdrawal leads the
        // list.
        Assert.Contains("pay*", first[..first.IndexOf(new string('0', 30), StringComparison.Ordinal)]);
        Assert.Contains("id=\"next\"", first);
        Assert.DoesNotContain("id=\"next\"", second);
        // Cut at the last row's opening, the page must end with the id made from 1, the oldest
        // row.
        Assert.EndsWith("<tr id=\"w-" + 1.ToString("x32"), second[..second.LastIndexOf("\"><td>", StringComparison.Ordinal)]);
        // The added rows hold a payee that cannot be read back; the page shows a set text for it
        // and still lists the row.
        Assert.Contains(OperatorHtml.Encode(PayeeText.Unreadable), second);
    }
}
