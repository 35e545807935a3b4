/*
 * Plays the red-packet feature against a real server, partly through the game's Manager and partly
 * through raw requests from CashRewardCaller. The Manager tests start the server, point the
 * Manager at it with Start or Init, and then drive frames with RunUntil until a state is reached,
 * since answers arrive while frames run. The raw tests compare status codes and pieces of the
 * JSON, so they depend on the order of its fields. StartServer keeps the PostgreSQL connection in
 * a field, which lets a restart and StoredPayee reach the same database.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Trellis;
using TileLink.Server.Features.CashReward;
using TileLink.Tests.Game.CashReward;

namespace TileLink.Tests.Server;

/// <summary>The red-packet manager and the game's transport against the real server over HTTPS, on SQLite and on PostgreSQL.</summary>
[Collection(PostgresClusterCollection.Name)]
public class CashRewardServerTests(PostgresCluster postgres) : CashRewardFixture
{
    const string Phone = "13800138000";
    const string Account = "zhangsan@example.com";
    const string Name = "张三";

    /// <summary>
    /// No jitter and no failures make the videos repeatable. WatchTheVideo runs a fixed number of
    /// frames that has to outlast rewardSeconds, so the two must be changed together.
    /// </summary>
    const string FastVideos = "loadSeconds=0.5;loadJitter=0;failPercent=0;rewardSeconds=2;interstitialSeconds=1";

    string connection = "";

    /// <summary>
    /// Each PostgreSQL call takes a new database. A test that restarts a server on its old data
    /// must therefore call RunningServer.StartAsync itself with the kept connection.
    /// </summary>
    async Task<RunningServer> StartServer(string provider, params string[] settings)
    {
        if (provider == "PostgreSql")
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            connection = postgres.NewDatabase();
        }
        var server = await RunningServer.StartAsync(Folder.File("server"), provider, connection, settings);
        HttpService.TrustRoot(server.RootCertificate);
        return server;
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task PacketsAreOfferedOpenedAndWithdrawnWithTheirRecord(string provider)
    {
        // Equal limits make each packet worth exactly 40, and a zero interval lets the next one be
        // offered at once.
        await using var server = await StartServer(provider,
            "--CashReward:PacketAmountMin=40", "--CashReward:PacketAmountMax=40", "--CashReward:PacketIntervalSeconds=0");
        AdManager.Instance.InitAd([TileLink.Tests.Game.Ads.DemoAdEntry.For(FastVideos)], new GameConfig { preloadAdAfterClose = true });
        Start(server.BaseUrl + "redpacket", success: 0, failed: 0);
        // Waiting for a loaded video as well as the login matters because the second packet cannot
        // be opened without one.
        RunUntil(() => Manager.isConnectServer() && AdManager.Instance.canShowRewardAd(false), "the login and a video");
        Assert.Matches("^[A-Za-z0-9_-]{43}$", Prefs.GetString(NetworkManager.InstallSecretKey, ""));

        for (var packet = 1; packet <= 3; packet++)
        {
            Manager.CheckRedPacket();
            RunUntil(() => Manager.waitOpen.activeSelf, "packet " + packet + " offered");
            Manager.OnOpenButton();
            // The first packet is opened at a balance of 0 and needs no video. From the second on
            // the balance is 40 or more, so the open waits for one.
            if (packet > 1)
                WatchTheVideo();
            RunUntil(() => Manager.haveOpen.activeSelf && Manager.GetPlayerMoney() == 40 * packet, "packet " + packet + " opened");
            Assert.Equal("40元", Manager.currRedNum.text);
            Manager.CloseRedPacket();
            RunFrames(30);
        }
        Assert.Equal("120元", Manager.cashNum.text);

        Manager.OnWithdrawButton();
        Assert.True(Manager.fillInfo.activeSelf);
        Manager.nameInput.text = Name;
        Manager.acountInput.text = Account;
        Manager.phoneInput.text = Phone;
        Manager.OnSubmit();
        // Both the panel and the record are read below, so the wait covers both.
        RunUntil(() => Manager.SubInfo.activeSelf && Manager.lastCashRecord != null, "the withdrawal and its record");

        // The shown account keeps its first three and last four characters. The order id is eight
        // hex digits followed by the player's id, and the balance is 120 less the 100 withdrawn.
        Assert.Equal("zha*************.com（已绑定）", Manager.acountText.text);
        Assert.Matches("^[0-9a-f]{8}" + Manager.playerId + "$", Manager.idText.text);
        Assert.Equal(20, Manager.GetPlayerMoney());
        Manager.ShowCashRecord();
        Assert.Equal("订单号:" + Manager.idText.text, Manager.recordID.text);
        Assert.Equal("金额:100元", Manager.recordCashNum.text);
        Assert.Equal(100, Manager.lastCashRecord.cashNum);
        Assert.DoesNotContain(Logged.Lines, line => new[] { Phone, Account, Name }.Any(line.Message.Contains));
        // The stored payee must not show the phone number or the account as text, yet must still
        // be readable: a protector made for the same data folder has to give back all three
        // values.
        var stored = await StoredPayee(provider, server.DataFolder);
        Assert.DoesNotContain(Phone, stored);
        Assert.DoesNotContain(Account, stored);
        Assert.Equal(new Payee(Name, Account, Phone), PayeeProtector.InFolder(server.DataFolder).Unprotect(stored));
    }

    /// <summary>Above a balance of 0.5 the packet opens once the rewarded video was watched to its end and closed.</summary>
    void WatchTheVideo()
    {
        RunUntil(() => DemoAdNetwork.Instance.OpenCard != null, "the rewarded video");
        Assert.False(Manager.haveOpen.activeSelf);
        RunFrames(140);
        // Corners 0 and 2 lie opposite each other, so their average is the middle of the button:
        // (10, 20) and (50, 60) give a tap at (30, 40).
        var corners = GameObject.Find("AdCloseButton").rectTransform.GetWorldCorners();
        Backend.Tap((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task AnOpenLostWhileTheServerIsDownIsSentAgainOnceItIsBack(string provider)
    {
        // The port is chosen up front and reused, because the Manager keeps the address it logged
        // in at and must find the second server there.
        var port = "--Server:Port=" + TileLink.Tests.Engine.Services.LocalHttpServer.FreePort();
        string[] rules = [port, "--CashReward:PacketAmountMin=1", "--CashReward:PacketAmountMax=1", "--CashReward:PacketIntervalSeconds=0"];
        var server = await StartServer(provider, rules);
        Start(server.BaseUrl + "redpacket", success: 0, failed: 0);
        RunUntil(Manager.isConnectServer, "the login");
        Manager.CheckRedPacket();
        RunUntil(() => Manager.waitOpen.activeSelf, "the offered packet");

        // The server is stopped after the packet was offered and before it is opened, so the open
        // cannot reach it. The packet must stay openable and the balance at 0.
        await server.DisposeAsync();
        Manager.OnOpenButton();
        RunUntil(() => Tip == "网络连接失败!", "the network tip");
        Assert.True(Manager.isHaveRedCash);
        Assert.Equal(0, Manager.GetPlayerMoney());

        // The same folder, connection and rules bring back the player, its secret and its waiting
        // packet. The root is not trusted a second time, so the restarted server must present a
        // certificate under the one already trusted.
        await using var restarted = await RunningServer.StartAsync(Folder.File("server"), provider, connection, rules);
        Manager.OnOpenButton();
        RunUntil(() => Manager.haveOpen.activeSelf, "the packet opened on the restarted server");
        Assert.Equal(1, Manager.GetPlayerMoney());
        Assert.Equal("1元", Manager.currRedNum.text);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task WithdrawalsBeyondTheRulesAreRefusedAndAReplayPaysOnce(string provider)
    {
        await using var server = await StartServer(provider,
            "--CashReward:PacketAmountMin=60", "--CashReward:PacketAmountMax=60", "--CashReward:PacketIntervalSeconds=0");
        var device = new CashRewardCaller(server.BaseUrl);
        await device.Post("login", device.Login());
        // Two packets of 60 make the balance of 120 that the withdrawals below are measured
        // against.
        for (var i = 0; i < 2; i++)
        {
            Assert.Contains("\"hasRedPacket\":true", (await device.Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);
            var opened = await device.Post("cash/v2", "{}");
            Assert.True(opened.Text.Contains("\"redMoney\":60"), opened.StatusCode + " " + opened.Text);
        }
        // The open's answer was lost and the game asks again: the same packet, no second payment.
        Assert.Contains("\"redMoney\":60,\"sumCash\":120", (await device.Post("cash/v2", "{}")).Text);

        // Each request breaks one rule and keeps the others: 130 is more than the balance of 120,
        // "12345" is no phone number, and 50 is below the withdrawal threshold. The 20 left at the
        // end also shows that none of the three took money.
        Assert.Contains("\"isCash\":false,\"surplusCash\":120,\"uuid\":\"\",\"TIP\":\"余额不足\"", (await device.Post("cash/trigger/v2", Withdrawal(130, Phone))).Text);
        Assert.Contains("\"TIP\":\"请输入正确的手机号\"", (await device.Post("cash/trigger/v2", Withdrawal(100, "12345"))).Text);
        Assert.Contains("\"TIP\":\"提现金额低于提现门槛\"", (await device.Post("cash/trigger/v2", Withdrawal(50, Phone))).Text);
        // Sent twice at once (a double tap, a retry after a lost answer): paid once, both told the same.
        var answers = await Task.WhenAll(device.Post("cash/trigger/v2", Withdrawal(100, Phone)), device.Post("cash/trigger/v2", Withdrawal(100, Phone)));
        // Either request may be handled first, so the answers have to be identical, uuid included.
        // The login afterwards must report 120 - 100 = 20.
        var (paid, replayed) = (answers[0].Text, answers[1].Text);

        Assert.Contains("\"isCash\":true,\"surplusCash\":20", paid);
        Assert.Equal(paid, replayed);
        Assert.Contains("\"sumCash\":20", (await device.Post("login", device.Login())).Text);
        var record = (await device.Post("cash/record/v2", "{}")).Text;
        Assert.Contains("\"cashNum\":100", record);
        // Cuts the piece from "uuid" up to ,"TIP" out of the answer and looks for it in the
        // record, which ties both to one order. TIP must therefore follow uuid in the answer.
        Assert.Contains(paid[paid.IndexOf("\"uuid\"", StringComparison.Ordinal)..paid.IndexOf(",\"TIP\"", StringComparison.Ordinal)], record);
    }

    [Theory]
    [InlineData("--CashReward:DailyPacketCap=1")]
    [InlineData("--CashReward:PacketIntervalSeconds=3600")]
    public async Task NoPacketIsOfferedBeyondTheDailyCapOrBeforeTheInterval(string rule)
    {
        // The tested rule comes after the zero interval. In the interval case 3600 replaces the 0;
        // in the cap case the 0 stays, so that the cap alone can hold back the second packet.
        await using var server = await StartServer("Sqlite", "--CashReward:PacketIntervalSeconds=0", rule);
        var device = new CashRewardCaller(server.BaseUrl);

        Assert.Contains("\"hasRedPacket\":true", (await device.Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);
        Assert.Equal(200, (await device.Post("cash/v2", "{}")).StatusCode);

        Assert.Equal("{\"hasRedPacket\":false}", (await device.Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);
        // A new install is still offered a packet, so the cap and the interval count per install.
        Assert.Contains("\"hasRedPacket\":true", (await new CashRewardCaller(server.BaseUrl).Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);
    }

    [Theory]
    [InlineData("login", null, "com.other.game", 403, "does not serve that package")]
    [InlineData("login", null, "", 403, "does not serve that package")]
    [InlineData("look/ad/v2", "{\"currentPassedID\":-1}", "udid:not-an-install-id", 400, "deviceudid")]
    [InlineData("look/ad/v2", "raw:{\"currentPassedID\":-1}", null, 400, "four zero bytes")]
    [InlineData("look/ad/v2", "{\"currentPassedID\":", null, 400, "not a valid LookAdMessage")]
    [InlineData("look/ad/v2", "{\"currentPassedID\":\"-1\"}", null, 400, "at $.currentPassedID")]
    [InlineData("look/ad/v2", "{\"currentPassedID\":-1,\"more\":1}", null, 400, "not a valid LookAdMessage")]
    [InlineData("look/ad/v2", "{}", null, 400, "not a valid LookAdMessage")]
    [InlineData("cash/trigger/v2", "{\"cashNum\":100,\"aliPayAccount\":null,\"phoneNumber\":\"13800138000\",\"realName\":\"n\"}", null, 400, "$.aliPayAccount")]
    [InlineData("cash/trigger/v2", "{\"cashNum\":\"lots\",\"aliPayAccount\":\"a\",\"phoneNumber\":\"13800138000\",\"realName\":\"n\"}", null, 400, "$.cashNum")]
    [InlineData("login", "{\"device\":\"linux\",\"deviceidfa\":\"x\",\"appversion\":\"1\",\"deviceudid\":\"00000000-0000-0000-0000-000000000000-1\",\"gamePackage\":\"com.tilelink.game\",\"realGamePackage\":\"com.tilelink.game\"}", null, 400, "must be those of its headers")]
    [InlineData("look/ad/v2", "big", null, 413, "larger than 32768 bytes")]
    [InlineData("cash/v2", "{}", null, 409, "No red packet is waiting")]
    public async Task TheServerRefusesABadRequestWithAClearProblem(string path, string body, string identity, int status, string problem)
    {
        // The identity column changes who is asking: after "udid:" comes an install id, any other
        // text is a package, and null keeps the defaults. An empty string is not null and so is
        // sent as an empty package.
        await using var server = await StartServer("Sqlite");
        var device = new CashRewardCaller(server.BaseUrl);
        if (identity?.StartsWith("udid:") == true)
            device.InstallId = identity["udid:".Length..];
        else if (identity != null)
            device.Package = identity;

        // A null body means the normal login message, "big" pads the JSON with 40000 spaces to
        // pass the 32768-byte limit, and "raw:" leaves out the closing zero bytes. For paths other
        // than login a login is sent first; if that is refused its answer is dropped, and the
        // request itself is still sent and judged.
        var answer = body switch
        {
            null => await device.Post(path, device.Login()),
            "big" => await device.Post(path, "{\"currentPassedID\":-1" + new string(' ', 40000) + "}"),
            _ when body.StartsWith("raw:") => await device.PostBytes(path, Encoding.UTF8.GetBytes(body[4..])),
            _ => await device.Post(path, body),
        };

        Assert.Equal(status, answer.StatusCode);
        Assert.Contains(problem, answer.Text);
        // Lines of a .NET stack trace begin with this text, so an answer that leaks one fails
        // here.
        Assert.DoesNotContain("   at ", answer.Text);
    }

    [Fact]
    public async Task AFloodFromOneDeviceIsTurnedAway()
    {
        await using var server = await StartServer("Sqlite", "--CashReward:RequestsPerMinute=5");
        var device = new CashRewardCaller(server.BaseUrl);
        var statuses = new List<int> { (await device.Post("login", device.Login())).StatusCode };

        for (var i = 0; i < 6; i++)
            statuses.Add((await device.Post("look/ad/v2", "{\"currentPassedID\":-1}")).StatusCode);

        // The login counts too: with 5 a minute it leaves room for four requests, and the last two
        // of the six get 429. Another install at the same address is still served.
        Assert.Equal([200, 200, 200, 200, 200, 429, 429], statuses);
        Assert.Equal(200, (await new CashRewardCaller(server.BaseUrl).Post("look/ad/v2", "{\"currentPassedID\":-1}")).StatusCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task TheManagerFindsTheServerThroughTheServerList(bool testMode)
    {
        // The port must be known before the start because the announced address, itself a setting,
        // contains it.
        var port = TileLink.Tests.Engine.Services.LocalHttpServer.FreePort();
        await using var server = await StartServer("Sqlite", "--Server:Port=" + port,
            "--CashReward:AnnouncedAddresses:0=https://127.0.0.1:" + port + "/redpacket");
        var listener = new GameObject("rules host").AddComponent<RedListener>();

        // The list's address has to be set before this form of Init, which takes none. Manager.url
        // must afterwards be the address announced in the list.
        Manager.SetRemoteDefaultUrl(server.BaseUrl + "vosk/redpacket/{0}.json");
        Manager.Init(listener, testMode, 50, 30);
        RunUntil(Manager.isConnectServer, "the login at the listed server");

        Assert.True(Manager.configLoaded);
        Assert.Equal("https://127.0.0.1:" + port + "/redpacket", Manager.url);
        Assert.Contains(Logged.Messages(LogLevel.Info), line => line.StartsWith("远端配置读取成功"));
    }

    [Fact]
    public async Task WithoutAServerListTheLocalOneIsUsedAndTheRemoteOneAskedAgain()
    {
        await using var server = await StartServer("Sqlite");
        // No address is announced here, so the list cannot supply a server. The local list must be
        // in place before Init for the login to have somewhere to go.
        Manager.SetLocalRedPacketConfig(new RemoteConfig { remoteUrl = [server.BaseUrl + "redpacket"] });
        Manager.Init(server.BaseUrl + "vosk/redpacket/{0}.json", new GameObject("rules host").AddComponent<RedListener>(), 50, 30);

        RunUntil(Manager.isConnectServer, "the login at the local list's server");

        Assert.False(Manager.configLoaded);
        Assert.Contains(Logged.Messages(LogLevel.Info), line => line.StartsWith("远端配置读取失败，默认本地配置"));
    }

    [Theory]
    [InlineData("--CashReward:PacketAmountMin=0", "PacketAmountMin")]
    [InlineData("--CashReward:Packages:0=not a package", "Packages")]
    [InlineData("--CashReward:AnnouncedAddresses:0=http://plain.example/redpacket", "AnnouncedAddresses")]
    public async Task ABadCashRewardSettingStopsTheStart(string setting, string named)
    {
        // The bad setting is added to arguments that otherwise work, so the failure can be put
        // down to it. Build has to succeed and StartAsync to throw, with a message that names the
        // setting.
        string[] arguments = [.. RunningServer.Arguments(Folder.File("server"), "Sqlite", ""), setting];
        await using var app = TileLink.Server.TileLinkServer.Build(arguments);

        var error = await Assert.ThrowsAsync<Microsoft.Extensions.Options.OptionsValidationException>(() => app.StartAsync());

        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: under one with decimal commas 0.5 would be
    /// written 0,5 and break the JSON.
    /// </summary>
    static string Withdrawal(decimal amount, string phone) =>
        "{\"cashNum\":" + amount.ToString(CultureInfo.InvariantCulture) + ",\"aliPayAccount\":\"" + Account + "\",\"phoneNumber\":\"" + phone +
        "\",\"realName\":\"" + Name + "\"}";

    /// <summary>
    /// Fails unless exactly one withdrawal is stored, so it also checks that the payout was
    /// recorded once.
    /// </summary>
    async Task<string> StoredPayee(string provider, string dataFolder) =>
        (string)Assert.Single(await StoreQuery.ColumnAsync(dataFolder, provider == "Sqlite" ? "" : connection, "SELECT payee FROM cash_withdrawals"));
}
