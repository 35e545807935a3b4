using Npgsql;
using TileLink.Engine;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>The health paths a load balancer asks: live while the process answers, ready only while the store does.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class HealthServerTests(PostgresCluster postgres) : IDisposable
{
    readonly TempFolder folder = new();

    [SkippableFact]
    public async Task ReadyFollowsTheStoreWhileLiveFollowsTheProcess()
    {
        Skip.If(postgres.Unavailable != null, postgres.Unavailable);
        var store = postgres.NewDatabase();
        await using var server = await RunningServer.StartAsync(folder.File("server"), "PostgreSql", store);
        HttpService.TrustRoot(server.RootCertificate);
        Assert.Equal((200, 200), await Health(server));

        var database = new NpgsqlConnectionStringBuilder(store).Database;
        await using (var admin = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(store) { Database = "postgres" }.ToString()))
        {
            await admin.OpenAsync();
            await using var drop = new NpgsqlCommand("DROP DATABASE " + database + " WITH (FORCE)", admin);
            await drop.ExecuteNonQueryAsync();
        }

        Assert.Equal((200, 503), await Health(server));
    }

    [Fact]
    public async Task OnSqliteBothAreHealthy()
    {
        await using var server = await RunningServer.StartAsync(folder.File("server"), "Sqlite", "");
        HttpService.TrustRoot(server.RootCertificate);

        Assert.Equal((200, 200), await Health(server));
    }

    static async Task<(int Live, int Ready)> Health(RunningServer server) =>
        ((await HttpService.GetAsync(server.BaseUrl + "health/live", null, 10)).StatusCode,
         (await HttpService.GetAsync(server.BaseUrl + "health/ready", null, 10)).StatusCode);

    public void Dispose() => folder.Dispose();
}
