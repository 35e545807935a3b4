/*
 * Watches the live and ready health paths while the PostgreSQL database behind a running server is
 * dropped or first created, and once on SQLite. Health asks both paths and returns the two
 * statuses as a pair, so (200, 503) means the process answers but its store does not.
 */
using System.Net;
using System.Text;
using Npgsql;
using Trellis;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>The health paths a load balancer asks: live while the process answers, ready only while the store does.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class HealthServerTests(PostgresCluster postgres) : IDisposable
{
    readonly TempFolder folder = new();

    [Fact]
    public async Task ReadyFollowsTheStoreWhileLiveFollowsTheProcess()
    {
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        var store = postgres.NewDatabase();
        await using var server = await RunningServer.StartAsync(folder.File("server"), "PostgreSql", store);
        HttpService.TrustRoot(server.RootCertificate);
        // Confirms that both are healthy first, so the later 503 is due to the drop.
        Assert.Equal((200, 200), await Health(server));

        var database = new NpgsqlConnectionStringBuilder(store).Database;
        // Connects to the postgres database because PostgreSQL will not drop the one a session is
        // connected to.
        await using (var admin = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(store) { Database = "postgres" }.ToString()))
        {
            await admin.OpenAsync();
            // FORCE ends the sessions the server still holds; without it the drop would fail while
            // they are open.
            await using var drop = new NpgsqlCommand("DROP DATABASE " + database + " WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }

        Assert.Equal((200, 503), await Health(server));
        // An event or an error report the batching writer could not store is a store away, not a fault of the server's.
        using var client = new LoopbackClient("127.0.0.1", server.RootCertificate);
        // Both reports must be answered 503 with a Retry-After header. They are posted through
        // LoopbackClient because its PostAsync returns the whole response, headers included.
        foreach (var (path, json) in new[] { ("event", Event), ("MusicError", Error) })
        {
            using var answer = await client.PostAsync(server.BaseUrl + path, HttpReport.Frame(Encoding.UTF8.GetBytes(json)));
            Assert.Equal((HttpStatusCode.ServiceUnavailable, true), (answer.StatusCode, answer.Headers.RetryAfter != null));
        }
    }

    [Fact]
    public async Task StartedWhileItsStoreIsAwayTheServerIsLiveButNotReadyUntilTheStoreIsBack()
    {
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        // The connection string names a database that does not exist until Make is called below.
        var store = postgres.NewDatabase(made: false);
        // Zero retry seconds lets the check straight after Make find the store without a wait.
        await using var server = await RunningServer.StartAsync(folder.File("server"), "PostgreSql", store, "--Storage:RetrySeconds=0");
        HttpService.TrustRoot(server.RootCertificate);
        Assert.Equal((200, 503), await Health(server));

        postgres.Make(store);

        Assert.Equal((200, 200), await Health(server));
    }

    [Fact]
    public async Task OnSqliteBothAreHealthy()
    {
        await using var server = await RunningServer.StartAsync(folder.File("server"), "Sqlite", "");
        HttpService.TrustRoot(server.RootCertificate);

        Assert.Equal((200, 200), await Health(server));
    }

    const string Event = "{\"eventName\":\"level_start\",\"userInfo\":{\"udid\":\"u\",\"version\":\"1.0.0\"},\"parameters\":{\"level\":\"3\"}}";
    /// <summary>
    /// Lines of plain text, not JSON, unlike the event; both are framed in the same way before
    /// posting.
    /// </summary>
    const string Error = "AppVersion:1\nErrorCondition:bad thing\nErrorStackTrace\n";

    /// <summary>
    /// Asks live first and ready second, one after the other, so the pair is not a snapshot of a
    /// single moment.
    /// </summary>
    static async Task<(int Live, int Ready)> Health(RunningServer server) =>
        ((await HttpService.GetAsync(server.BaseUrl + "health/live", null, 10)).StatusCode,
         (await HttpService.GetAsync(server.BaseUrl + "health/ready", null, 10)).StatusCode);

    public void Dispose() => folder.Dispose();
}
