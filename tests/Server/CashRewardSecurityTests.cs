/*
 * Starts a real server in each test and checks over HTTPS what the install's secret, the request
 * limits and the replay rule allow a caller to do to a balance. A test gets its server from
 * StartServer, may fill a balance with Earn, and then sends requests through CashRewardCaller.
 * Post logs in first where needed and adds the zero bytes, while Send passes the body on as it is
 * and so needs Frame. StoreQuery looks past the answers into the store itself, which the
 * connection field selects: StartServer fills it for PostgreSQL and it stays empty for SQLite.
 */
using System.Text.Json;
using Trellis;
using TileLink.Tests.Game.CashReward;

namespace TileLink.Tests.Server;

/// <summary>What a caller who knows only an install's id, or sends the same request again, can do to its balance: nothing.</summary>
[Collection(PostgresClusterCollection.Name)]
public class CashRewardSecurityTests(PostgresCluster postgres) : CashRewardFixture
{
    const string LookAd = "{\"currentPassedID\":-1}";
    string connection = "";

    /// <summary>
    /// Packets are fixed at 100 with no wait between them, so a balance follows from the number of
    /// packets opened. The test's own settings come last. TrustRoot has to run before the first
    /// request, because the server's certificate comes from its own root.
    /// </summary>
    async Task<RunningServer> StartServer(string provider, params string[] settings)
    {
        if (provider == "PostgreSql")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        var server = await RunningServer.StartAsync(Folder.File("server"), provider, connection,
            ["--CashReward:PacketAmountMin=100", "--CashReward:PacketAmountMax=100", "--CashReward:PacketIntervalSeconds=0", .. settings]);
        HttpService.TrustRoot(server.RootCertificate);
        return server;
    }

    /// <summary>
    /// Each round asks for a packet and opens it, which adds 100, so two packets leave 200. The
    /// first Post also logs the player in if that has not happened yet.
    /// </summary>
    static async Task Earn(CashRewardCaller player, int packets)
    {
        for (var i = 0; i < packets; i++)
        {
            Assert.Contains("\"hasRedPacket\":true", (await player.Post("look/ad/v2", LookAd)).Text);
            Assert.Equal(200, (await player.Post("cash/v2", "{}")).StatusCode);
        }
    }

    /// <summary>
    /// The name goes into both the account and the real name, so two names give two different
    /// payees for the same amount. It is pasted in unescaped and must hold no quotes or
    /// backslashes.
    /// </summary>
    static string Withdrawal(int amount, string name) =>
        "{\"cashNum\":" + amount + ",\"aliPayAccount\":\"" + name + "@example.com\",\"phoneNumber\":\"13800138000\",\"realName\":\"" + name + "\"}";

    /// <summary>
    /// ToString turns a JSON true into "True" and a number into its digits, which is why the tests
    /// compare with those strings. A missing field throws.
    /// </summary>
    static string Field(HttpResult answer, string name) => JsonDocument.Parse(answer.Text).RootElement.GetProperty(name).ToString();

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task WithoutTheInstallsSecretNothingIsPaidAndOnlyItsHashIsKept(string provider)
    {
        await using var server = await StartServer(provider);
        var player = new CashRewardCaller(server.BaseUrl);
        var first = await player.Post("login", player.Login());
        // Its answer was lost: the game asks again without a secret and gets the same one, as long as it never used it.
        var again = await new CashRewardCaller(server.BaseUrl) { InstallId = player.InstallId }.Post("login", player.Login());
        // Forty-three characters of the URL-safe base64 alphabet are what 32 bytes take without
        // padding.
        Assert.Matches("^[A-Za-z0-9_-]{43}$", player.Secret);
        Assert.Equal(player.Secret, Field(again, "secret"));
        // These are the first requests to carry the secret. Having used it, the install is no
        // longer handed it by a login without one, which the refused login below depends on.
        await Earn(player, 2);

        var thief = new CashRewardCaller(server.BaseUrl) { InstallId = player.InstallId };
        var refused = new List<int> { (await thief.Post("login", thief.Login())).StatusCode };
        // Changing the first character keeps the length and alphabet and guarantees a different
        // secret. Send is used from here on because Post would put another login in front of each
        // request, as this caller never got logged in.
        thief.Secret = (player.Secret[0] == 'A' ? "B" : "A") + player.Secret[1..];
        refused.Add((await thief.Send("cash/trigger/v2", Frame(Withdrawal(200, "thief")))).StatusCode);
        thief.Secret = null;
        refused.Add((await thief.Send("cash/trigger/v2", Frame(Withdrawal(200, "thief")))).StatusCode);
        refused.Add((await thief.Send("cash/v2", Frame("{}"))).StatusCode);

        Assert.Equal([401, 401, 401, 401], refused);
        var login = await player.Post("login", player.Login());
        Assert.Equal("200", Field(login, "sumCash"));
        Assert.Equal(Field(first, "id"), Field(login, "id"));
        Assert.DoesNotContain("secret", login.Text);
        // The two columns are joined as hash|pending. A single row shows that the refused login
        // created no second player, and a value ending in the bar shows that the pending secret
        // was cleared once used.
        var kept = await StoreQuery.ColumnAsync(server.DataFolder, connection,
            "SELECT COALESCE(secret_hash, '') || '|' || COALESCE(pending_secret, '') FROM cash_players");
        Assert.DoesNotContain(player.Secret, (string)Assert.Single(kept));
        Assert.EndsWith("|", (string)kept[0]);
        Assert.Empty(await StoreQuery.ColumnAsync(server.DataFolder, connection, "SELECT uuid FROM cash_withdrawals"));
    }

    [Theory]
    [InlineData("look/ad/v2")]
    [InlineData("/daily/name")]
    public async Task AnotherAddressWithTheInstallsIdSpendsItsOwnAllowanceNotTheInstalls(string path)
    {
        await using var server = await StartServer("Sqlite", "--CashReward:RequestsPerMinute=5");
        var player = new CashRewardCaller(server.BaseUrl);
        await player.Post("login", player.Login());
        using var elsewhere = new LoopbackClient("127.0.0.2", server.RootCertificate);
        var thief = new CashRewardCaller(server.BaseUrl, elsewhere) { InstallId = player.InstallId, Secret = "guessed" };

        // With the setting at 5 the other address gets 50 refusals before the 429, ten times the
        // setting. The install itself has used one request of its five for the login, so its next
        // one passes only if the 51 sent under its id were not charged to it.
        var statuses = new List<int>();
        for (var i = 0; i < 51; i++)
            statuses.Add((await thief.Send(path, Frame(LookAd))).StatusCode);

        Assert.Equal([.. Enumerable.Repeat(401, 50), 429], statuses);
        Assert.Equal(200, (await player.Post("look/ad/v2", LookAd)).StatusCode);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task TwoHundredFirstLoginsAtOnceAllSucceedWithIdsThatDoNotCountUp(string provider)
    {
        await using var server = await StartServer(provider);

        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => new CashRewardCaller(server.BaseUrl)).Select(p => p.Post("login", p.Login())));

        Assert.All(answers, answer => Assert.Equal(200, answer.StatusCode));
        var ids = answers.Select(answer => int.Parse(Field(answer, "id"))).Order().ToList();
        Assert.Equal(200, ids.Distinct().Count());
        // Sorted neighbours that differ by one are counted: 7, 8, 20 gives one such pair. Ids from
        // a counter would give 199 among 200 logins, while a few may be adjacent by chance.
        Assert.True(ids.Zip(ids.Skip(1)).Count(pair => pair.Second - pair.First == 1) < 5, "ids that count up: " + string.Join(",", ids));
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task EachWithdrawalInTheWindowIsItsOwnAndOnlyACopyGetsItsFirstAnswer(string provider)
    {
        await using var server = await StartServer(provider);
        var player = new CashRewardCaller(server.BaseUrl);
        await Earn(player, 3);

        var a = await player.Post("cash/trigger/v2", Withdrawal(100, "ann"));
        var b = await player.Post("cash/trigger/v2", Withdrawal(100, "bob"));
        // The balance goes 300, 200, 100 with the first two withdrawals. The copy gets the uuid of
        // the first but the balance as it is now, 100; a third payment would have left 0.
        var aAgain = await player.Post("cash/trigger/v2", Withdrawal(100, "ann"));

        Assert.Equal(("True", "True"), (Field(a, "isCash"), Field(b, "isCash")));
        Assert.NotEqual(Field(a, "uuid"), Field(b, "uuid"));
        Assert.Equal(Field(a, "uuid"), Field(aAgain, "uuid"));
        Assert.Equal("100", Field(aAgain, "surplusCash"));
        Assert.Equal(2, (await StoreQuery.ColumnAsync(server.DataFolder, connection, "SELECT uuid FROM cash_withdrawals")).Count);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task AnAmountNoBalanceCanHoldIsRefusedAsMalformed(string provider)
    {
        await using var server = await StartServer(provider);
        var player = new CashRewardCaller(server.BaseUrl);

        // The amount is swapped in as text because the helper takes an int. Balances are kept in
        // hundredths in a 64-bit column, and 1e17 would become 1e19 there, above the limit of
        // about 9.2e18.
        var answer = await player.Post("cash/trigger/v2", Withdrawal(1, "ann").Replace("\"cashNum\":1", "\"cashNum\":1e17"));

        Assert.Equal(400, answer.StatusCode);
        Assert.Contains("cashNum", answer.Text);
    }

    [Fact]
    public async Task TheServerListIsLimitedPerAddressNotSharedByAllPlayers()
    {
        await using var server = await StartServer("Sqlite", "--CashReward:RequestsPerMinute=2",
            "--CashReward:AnnouncedAddresses:0=https://127.0.0.1/redpacket");
        using var busy = new LoopbackClient("127.0.0.2", server.RootCertificate);
        using var quiet = new LoopbackClient("127.0.0.3", server.RootCertificate);
        var list = server.BaseUrl + "vosk/redpacket/1.1.0.json";

        // These requests carry no install headers, so the address is what they can be counted by.
        // A setting of 2 gives 20 answers and then a 429, while a second address is still served.
        var statuses = new List<int>();
        for (var i = 0; i < 21; i++)
            statuses.Add((await busy.SendAsync(HttpMethod.Get, list, null, null)).StatusCode);

        Assert.Equal([.. Enumerable.Repeat(200, 20), 429], statuses);
        Assert.Equal(200, (await quiet.SendAsync(HttpMethod.Get, list, null, null)).StatusCode);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task APlayerFromBeforeTheSecretsKeepsIdAndBalanceAndGetsItsSecretAtItsNextLogin(string provider)
    {
        // This caller has no server and serves to make up an install id, which the old row needs
        // before the server starts.
        var player = new CashRewardCaller("");
        if (provider == "PostgreSql")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        else
            Directory.CreateDirectory(Folder.File("server"));
        // The table as the release before the secrets made it, with one player in it.
        await StoreQuery.ColumnAsync(Folder.File("server"), connection, """
            CREATE TABLE cash_players (id INTEGER PRIMARY KEY, package TEXT NOT NULL, install_id TEXT NOT NULL, balance_fen BIGINT NOT NULL,
                packet_waiting INTEGER NOT NULL, last_packet_at BIGINT NOT NULL, created_at BIGINT NOT NULL, UNIQUE (package, install_id))
            """);
        await StoreQuery.ColumnAsync(Folder.File("server"), connection,
            "INSERT INTO cash_players VALUES (7, 'com.tilelink.game', '" + player.InstallId + "', 12000, 0, 0, 1)");
        // StartServer is avoided here because it would take another new database instead of the
        // one just prepared. Starting on the old table has to bring it up to date; the 12000
        // stored in hundredths then shows as 120.
        await using var server = await RunningServer.StartAsync(Folder.File("server"), provider, connection);
        HttpService.TrustRoot(server.RootCertificate);
        player = new CashRewardCaller(server.BaseUrl) { InstallId = player.InstallId };

        var login = await player.Post("login", player.Login());
        var newcomer = new CashRewardCaller(server.BaseUrl);
        var first = await newcomer.Post("login", newcomer.Login());

        Assert.Equal(("7", "120"), (Field(login, "id"), Field(login, "sumCash")));
        Assert.NotNull(player.Secret);
        Assert.Equal(200, first.StatusCode);
        Assert.Equal("True", Field(await player.Post("cash/trigger/v2", Withdrawal(100, "ann")), "isCash"));
    }

    /// <summary>
    /// Adds the four zero bytes that Post would add, for bodies given straight to Send.
    /// </summary>
    static byte[] Frame(string json) => [.. System.Text.Encoding.UTF8.GetBytes(json), 0, 0, 0, 0];
}
