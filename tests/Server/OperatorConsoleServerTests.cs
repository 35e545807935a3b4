using System.Text.Json;
using TileLink.Engine;
using TileLink.Server.Features.Operators;
using TileLink.Tests.Game.CashReward;

namespace TileLink.Tests.Server;

/// <summary>The operator's console against the real server over HTTPS, on SQLite and on PostgreSQL, with withdrawals the players asked for.</summary>
[Collection(PostgresClusterCollection.Name)]
public class OperatorConsoleServerTests(PostgresCluster postgres) : CashRewardFixture
{
    const string Password = "correct horse battery";
    const string LookAd = "{\"currentPassedID\":-1}";
    readonly ManualClock clock = new();
    string provider = "Sqlite";
    string connection = "";
    RunningServer server;

    async Task<RunningServer> StartServer(string storeProvider)
    {
        provider = storeProvider;
        if (provider == "PostgreSql")
        {
            Skip.If(postgres.Unavailable != null, postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        server = await RunningServer.StartAsync(Folder.File("server"), provider, connection, clock,
            "--CashReward:PacketAmountMin=100", "--CashReward:PacketAmountMax=100", "--CashReward:PacketIntervalSeconds=0");
        HttpService.TrustRoot(server.RootCertificate);
        var output = new StringWriter();
        Assert.Equal(0, await OperatorCommand.RunAsync(["operator", "add", "ada", .. RunningServer.Arguments(server.DataFolder, provider, connection)],
            new StringReader(Password + "\n"), output));
        Assert.Contains("Operator ada was made.", output.ToString());
        Assert.DoesNotContain(Password, output.ToString());
        return server;
    }

    /// <summary>A player with 100 yuan per packet, who opened <paramref name="packets"/> of them.</summary>
    async Task<CashRewardCaller> Player(int packets)
    {
        var player = new CashRewardCaller(server.BaseUrl);
        for (var i = 0; i < packets; i++)
        {
            Assert.Contains("\"hasRedPacket\":true", (await player.Post("look/ad/v2", LookAd)).Text);
            Assert.Equal(200, (await player.Post("cash/v2", "{}")).StatusCode);
        }
        return player;
    }

    static async Task<string> Withdraw(CashRewardCaller player, string name)
    {
        var answer = await player.Post("cash/trigger/v2",
            "{\"cashNum\":100,\"aliPayAccount\":\"" + name + "@example.com\",\"phoneNumber\":\"13800138000\",\"realName\":\"" + name + "\"}");
        var reply = JsonDocument.Parse(answer.Text).RootElement;
        Assert.True(reply.GetProperty("isCash").GetBoolean(), answer.Text);
        return reply.GetProperty("uuid").GetString();
    }

    async Task<OperatorClient> SignedIn()
    {
        var operatorClient = new OperatorClient(server);
        Assert.Equal((302, "/operator/withdrawals"), await operatorClient.SignIn("ada", Password));
        return operatorClient;
    }

    Task<List<object>> Column(string sql) => StoreQuery.ColumnAsync(server.DataFolder, connection, sql);

    [SkippableTheory]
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
        Assert.Contains("fir***************.com", list);
        Assert.Contains("sec****************.com", list);
        Assert.DoesNotContain("firstpayee@example.com", list);
        Assert.DoesNotContain("13800138000", list);
        var token = await desk.Token();

        // Two operators' clicks at once: one pays, the other is told it is paid already.
        var paid = await Task.WhenAll(desk.Post("operator/withdrawals/" + first + "/paid", token, ("reference", "ALI-1")),
            desk.Post("operator/withdrawals/" + first + "/paid", token, ("reference", "ALI-2")));
        Assert.Equal([200, 409], paid.Select(p => p.Status).Order());
        Assert.StartsWith("This withdrawal is paid already (ada, ", OperatorClient.Message(paid.Single(p => p.Status == 409).Html));
        Assert.Equal((200, "The withdrawal of 100.00 yuan is refused; its amount is back on the player's balance."),
            Answer(await desk.Post("operator/withdrawals/" + second + "/refuse", token, ("reason", "the account is closed"))));
        Assert.Equal(10000L, Assert.Single(await Column("SELECT balance_fen FROM cash_players")));
        Assert.Equal(409, (await desk.Post("operator/withdrawals/" + second + "/refuse", token, ("reason", "again"))).Status);
        Assert.Equal(409, (await desk.Post("operator/withdrawals/" + second + "/paid", token, ("reference", "ALI-3"))).Status);
        Assert.Equal(10000L, Assert.Single(await Column("SELECT balance_fen FROM cash_players")));

        // Asked again at once, the refused withdrawal is a new one, not the refused one answered again.
        Assert.NotEqual(second, await Withdraw(player, "secondpayee"));
        Assert.Equal(["paid", "pending", "refused"], await Column("SELECT state FROM cash_withdrawals ORDER BY state"));
        Assert.Equal(["signed in", "marked paid", "refused"], await Column("SELECT action FROM operator_audit ORDER BY id"));
        Assert.Equal([null, first, second], await Column("SELECT withdrawal FROM operator_audit ORDER BY id"));
        var csv = (await desk.Get("operator/withdrawals.csv")).Html;
        Assert.StartsWith("\"withdrawal\",\"install\",\"yuan\",\"asked_utc\",\"paid_utc\",\"operator\",\"reference\"\r\n\"" + first + "\",", csv);
        Assert.DoesNotContain(second, csv);
        Assert.DoesNotContain("payee", csv);
    }

    static (int, string) Answer((int Status, string Html) answer) => (answer.Status, OperatorClient.Message(answer.Html));

    [SkippableTheory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task BadInputAndAnEndedSessionAreRefusedAndChangeNothing(string storeProvider)
    {
        await using var _ = await StartServer(storeProvider);
        var uuid = await Withdraw(await Player(1), "payee");
        using var stranger = new OperatorClient(server);
        foreach (var page in new[] { "operator/withdrawals", "operator/audit", "operator/groups", "operator/nowhere", "operator/withdrawals.csv" })
            Assert.Equal((302, "/operator"), await stranger.Get(page));
        Assert.Equal(401, (await stranger.Post("operator/withdrawals/" + uuid + "/paid", await stranger.Token("operator"), ("reference", "x"))).Status);

        using var desk = await SignedIn();
        var token = await desk.Token();
        var paid = "operator/withdrawals/" + uuid + "/paid";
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
        foreach (var query in new[] { "?state=lost", "?day=2027-13-01", "?page=0", "?page=x" })
            Assert.Equal(400, (await desk.Get("operator/withdrawals" + query)).Status);
        Assert.Equal(404, (await desk.Get("operator/nowhere")).Status);
        Assert.Equal(["pending"], await Column("SELECT state FROM cash_withdrawals"));
        Assert.Equal(0L, Assert.Single(await Column("SELECT balance_fen FROM cash_players")));

        clock.Advance(TimeSpan.FromMinutes(31));
        Assert.Equal((302, "/operator"), await desk.Get("operator/withdrawals"));
        Assert.Equal(401, (await desk.Post(paid, token, ("reference", "ALI-1"))).Status);
        Assert.Equal(["pending"], await Column("SELECT state FROM cash_withdrawals"));
        Assert.Equal(["signed in"], await Column("SELECT action FROM operator_audit"));
    }

    [SkippableFact]
    public async Task FiveWrongPasswordsMakeTheNameAndTheAddressWait()
    {
        await using var _ = await StartServer("Sqlite");
        using var guesser = new OperatorClient(server);
        for (var i = 0; i < 5; i++)
            Assert.Equal((401, "The name or the password is wrong."), Answer(await guesser.SignIn("ada", "wrong password " + i)));
        Assert.Equal((429, "Too many wrong passwords for this name or from this address; try again in 1 s."), Answer(await guesser.SignIn("ada", Password)));

        clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(401, (await guesser.SignIn("nobody", "wrong password")).Status);
        Assert.Equal(429, (await guesser.SignIn("ada", Password)).Status);
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.Equal((302, "/operator/withdrawals"), await guesser.SignIn("ada", Password));
        Assert.Equal([.. Enumerable.Repeat<object>("ada", 5), AuditAction.UnknownName, "ada"], await Column("SELECT operator FROM operator_audit ORDER BY id"));
        Assert.Equal([.. Enumerable.Repeat<object>("failed to sign in", 6), "signed in"], await Column("SELECT action FROM operator_audit ORDER BY id"));
    }

    [SkippableFact]
    public async Task TheCommandRefusesAShortPasswordABadNameAndANameTaken()
    {
        await using var _ = await StartServer("Sqlite");
        var settings = RunningServer.Arguments(server.DataFolder, provider, connection);
        foreach (var (name, password, expected) in new[]
        {
            ("ada", Password, "An operator named ada exists already; nothing was changed."),
            ("bob", "short", "A password has at least 12 characters."),
            ("Bob<b>", Password, "A name is 1 to 32 lower-case letters, digits, dots, dashes or underscores, a letter or digit first."),
        })
        {
            var output = new StringWriter();
            Assert.Equal(1, await OperatorCommand.RunAsync(["operator", "add", name, .. settings], new StringReader(password + "\n"), output));
            Assert.Contains(expected, output.ToString());
        }
        Assert.Equal(["ada"], await Column("SELECT name FROM operators"));
        Assert.DoesNotContain(Password, (string)Assert.Single(await Column("SELECT password_hash FROM operators")));
    }
}
