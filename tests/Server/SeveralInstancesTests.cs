/*
 * Runs two servers with separate data folders on one PostgreSQL database and plays one install
 * against both, to show that balances, quotas and published rules live in the shared store. The
 * order of the setup matters: the first server makes the certificate authority, the payee keys are
 * made in its folder, and both are copied before the second starts. The test then goes through
 * packets, a withdrawal sent to both at once, the daily event limit and a rules change. PostEvent
 * and Rules address one chosen server, and secondClock lets the second one's time jump.
 */
using System.Text;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>
/// Two server instances on one PostgreSQL database, one install's requests sent to each in turn: they behave
/// as one server. The instances share the certificate authority and the payee keys, as a deployment copies them.
/// </summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class SeveralInstancesTests(PostgresCluster postgres) : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Only the second server gets this clock, so time can pass there without a real wait.
    /// </summary>
    readonly OffsetClock secondClock = new();

    /// <summary>
    /// Equal minimum and maximum fix each packet at 60, so three packets make exactly 180. The zero
    /// interval allows them back to back, and both daily limits are three so that a fourth try
    /// shows them.
    /// </summary>
    static readonly string[] Settings =
    [
        "--CashReward:PacketAmountMin=60", "--CashReward:PacketAmountMax=60", "--CashReward:PacketIntervalSeconds=0",
        "--CashReward:DailyPacketCap=3", "--Reports:EventsPerDevicePerDay=3",
    ];

    [Fact]
    public async Task OneInstallServedByTwoInstancesIsPaidOnceWithinExactQuotasAndTheSameRules()
    {
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        var store = postgres.NewDatabase();
        await using var first = await RunningServer.StartAsync(folder.File("first"), "PostgreSql", store, Settings);
        // Copied before the second server starts, so that it finds this authority in its folder.
        // The client is told to trust the first server's root only, and the second must be covered
        // by it.
        CopyFolder(Path.Combine(first.DataFolder, "ca"), folder.File("second/ca"));
        // The payee keys are made with the first payee; the deployment makes them once and copies them.
        TileLink.Server.Features.CashReward.PayeeProtector.InFolder(first.DataFolder).Protect(new("n", "a", "p"));
        CopyFolder(Path.Combine(first.DataFolder, "cash-reward-keys"), folder.File("second/cash-reward-keys"));
        await using var second = await RunningServer.StartAsync(folder.File("second"), "PostgreSql", store, secondClock, Settings);
        HttpService.TrustRoot(first.RootCertificate);
        var onFirst = new CashRewardCaller(first.BaseUrl);
        // The shared InstallId makes both callers the same player.
        var onSecond = new CashRewardCaller(second.BaseUrl) { InstallId = onFirst.InstallId };
        CashRewardCaller[] turns = [onFirst, onSecond];

        Assert.Equal((await onFirst.Post("login", onFirst.Login())).Text, (await onSecond.Post("login", onSecond.Login())).Text);
        // Each packet is offered by one server and opened at the other: packet 0 is offered by the
        // first and opened at the second, packet 1 the other way round, packet 2 as packet 0.
        for (var packet = 0; packet < 3; packet++)
        {
            Assert.Contains("\"hasRedPacket\":true", (await turns[packet % 2].Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);
            Assert.Contains("\"redMoney\":60", (await turns[(packet + 1) % 2].Post("cash/v2", "{}")).Text);
        }
        // The last open sent again to the other instance gets the same packet; the day's cap holds on both.
        Assert.Contains("\"redMoney\":60,\"sumCash\":180", (await onSecond.Post("cash/v2", "{}")).Text);
        Assert.Equal("{\"hasRedPacket\":false}", (await onFirst.Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);
        Assert.Equal("{\"hasRedPacket\":false}", (await onSecond.Post("look/ad/v2", "{\"currentPassedID\":-1}")).Text);

        var withdrawal = "{\"cashNum\":100,\"aliPayAccount\":\"someone@example.com\",\"phoneNumber\":\"13800138000\",\"realName\":\"张三\"}";
        // Both requests run at the same time. 180 less one payment of 100 leaves 80, and the equal
        // answers show that the repeat is given the first one's result, not a refusal for too
        // little money.
        var answers = await Task.WhenAll(onFirst.Post("cash/trigger/v2", withdrawal), onSecond.Post("cash/trigger/v2", withdrawal));
        Assert.Contains("\"isCash\":true,\"surplusCash\":80", answers[0].Text);
        Assert.Equal(answers[0].Text, answers[1].Text);
        Assert.Contains("\"sumCash\":80", (await onFirst.Post("login", onFirst.Login())).Text);
        Assert.Contains("\"sumCash\":80", (await onSecond.Post("login", onSecond.Login())).Text);

        var events = new List<int>();
        // The events go first, second, first, second. The fourth is refused by a server that has
        // itself taken only one, so the count of three must come from the shared store.
        for (var i = 0; i < 4; i++)
            events.Add(await PostEvent(turns[i % 2] == onFirst ? first : second, onFirst.InstallId));
        Assert.Equal([204, 204, 204, 429], events);

        // The file changes in the first server's folder only, and the request to that server below
        // is what shows the new rules published.
        await File.WriteAllTextAsync(Path.Combine(first.DataFolder, "game-rules.json"), """{"configs":[{"userLabel":"UserA","labelRatio":100,"adProb":33}]}""");
        var published = await Rules(first);
        Assert.Contains("\"adProb\":33", published);
        Assert.DoesNotContain("\"adProb\":33", await Rules(second));
        // Until its clock moves on by the check interval, the second server keeps serving its old
        // rules. Afterwards it takes the new ones from the store and also writes them to its own
        // file.
        secondClock.Advance(TileLink.Server.Features.GameRules.GameRulesSource.StoreCheckInterval);
        Assert.Equal(published, await Rules(second));
        Assert.Equal(published, await File.ReadAllTextAsync(Path.Combine(second.DataFolder, "game-rules.json")));
    }

    /// <summary>
    /// Returns the status without asserting it, since 429 is one of the expected results.
    /// </summary>
    static async Task<int> PostEvent(RunningServer server, string installId)
    {
        var json = "{\"eventName\":\"level_start\",\"userInfo\":{\"udid\":\"" + installId + "\",\"version\":\"1.0.0\"},\"parameters\":{\"level\":\"3\"}}";
        var answer = await HttpService.PostAsync(server.BaseUrl + "event", [.. Encoding.UTF8.GetBytes(json), 0, 0, 0, 0], null, 10);
        return answer.StatusCode;
    }

    static async Task<string> Rules(RunningServer server)
    {
        var answer = await HttpService.GetAsync(server.BaseUrl + "config/gameconfig?version=1.0.0&time=1", null, 10);
        Assert.True(answer.Success, answer.Error);
        return answer.Text;
    }

    /// <summary>
    /// Copies the files directly in the folder, not its subfolders. File.Copy throws if the target
    /// exists, so this must run before the second server makes files of its own.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    public void Dispose() => folder.Dispose();
}
