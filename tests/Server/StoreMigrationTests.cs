/*
 * Checks that the schema steps bring older databases up to date without losing data, on SQLite and
 * PostgreSQL. Two tests place a released database where the server looks for it, start the server
 * so that it upgrades the store, talk to it as the old player, and then read the tables directly.
 * The other two call SchemaMigrator without a server: one runs the steps from several migrators at
 * once, the other stops before a chosen step, inserts old rows and then goes on. The fixture
 * files, the install ids and the expected values belong together and must change together.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Trellis;
using TileLink.Server.Storage;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>The store's schema steps: a database of the release before them upgrades in place, and steps apply once.</summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class StoreMigrationTests(PostgresCluster postgres) : IDisposable
{
    /// <summary>
    /// The install ids must match players already stored in the fixture databases; another id would
    /// log in as a new player and prove nothing about the upgrade.
    /// </summary>
    const string ReleasedInstall = "0123abcd-0123-4567-89ab-0123456789ab-1700000000000";
    const string SecretInstall = "4567cdef-0123-4567-89ab-0123456789ab-1790000000000";

    readonly TempFolder folder = new();

    [Fact]
    public async Task ADatabaseOfTheLastReleaseUpgradesInPlaceAndKeepsItsPlayers()
    {
        var data = folder.File("server");
        Directory.CreateDirectory(data);
        // The copy must be in place under this name before the start, or the server would begin
        // with an empty store.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Server", "tilelink-before-migrations.db"), Path.Combine(data, "tilelink.db"));

        // The block ends the server before the file is opened directly below.
        await using (var server = await RunningServer.StartAsync(data, "Sqlite", ""))
        {
            HttpService.TrustRoot(server.RootCertificate);
            var player = new CashRewardCaller(server.BaseUrl) { InstallId = ReleasedInstall };
            var login = await player.Post("login", player.Login());
            // An install of that release gets its secret at this first login.
            Assert.StartsWith("{\"id\":1,\"hasRedPacket\":false,\"sumCash\":20,\"maxPassedID\":0,\"surplusTurntableNum\":0,\"secret\":\"", login.Text);
            var record = await player.Post("cash/record/v2", "{}");
            Assert.Contains("\"cashNum\":100", record.Text);
            // Asks for the rules so that the revision check below means something: had serving
            // them published them again, the highest revision would no longer be 1.
            Assert.True((await HttpService.GetAsync(server.BaseUrl + "config/gameconfig?version=1.0.0&time=1", null, 10)).Success);
        }

        await using var connection = new SqliteConnection("Data Source=" + Path.Combine(data, "tilelink.db"));
        await connection.OpenAsync();
        // One row for each known step, in order. The cast is needed because Column reads 64-bit
        // integers.
        Assert.Equal(StoreMigrations.All.Select(m => (long)m.Version), Column(connection, "SELECT version FROM schema_migrations ORDER BY version"));
        // The rules the release published are served on as they were, not published again.
        Assert.Equal([2L, 1L, 1L, 1L], Column(connection, """
            SELECT (SELECT COUNT(*) FROM events) UNION ALL SELECT (SELECT COUNT(*) FROM error_reports)
            UNION ALL SELECT (SELECT COUNT(*) FROM cash_withdrawals) UNION ALL SELECT (SELECT MAX(revision) FROM game_rules_revisions)
            """));
    }

    /// <summary>Each made by that release: one install logged in, opened two packets and withdrew 100 of its 120.</summary>
    [Theory]
    [InlineData("Sqlite", 237176732, "j6edE9xDZJ-Rt7vKzQb0uDOiFs6LIi0csGzcGp-AlbY")]
    [InlineData("PostgreSql", 110936335, "6ZxFZJVAsauzNO_HNRdNMPaWvukq8hB8tdjiejH0P80")]
    public async Task ADatabaseOfTheReleaseWithInstallSecretsUpgradesInPlaceAndKeepsThem(string provider, int publicId, string fixtureSecret)
    {
        var data = folder.File("server");
        // Empty for SQLite, where the data folder alone leads to the file.
        var connection = await ReleasedStoreAsync(provider, data);

        await using (var server = await RunningServer.StartAsync(data, provider, connection))
        {
            HttpService.TrustRoot(server.RootCertificate);
            var player = new CashRewardCaller(server.BaseUrl) { InstallId = SecretInstall, Secret = fixtureSecret };
            // Same install id, wrong secret: the upgrade must keep the check as well as the value.
            var thief = new CashRewardCaller(server.BaseUrl) { InstallId = SecretInstall, Secret = "not its secret" };
            // The whole answer is compared, so it also shows that no new secret is handed out to
            // an install that has one.
            Assert.Equal("{\"id\":" + publicId + ",\"hasRedPacket\":false,\"sumCash\":20,\"maxPassedID\":0,\"surplusTurntableNum\":0}",
                (await player.Post("login", player.Login())).Text);
            Assert.Equal(401, (await thief.Send("cash/record/v2", [.. "{}"u8, 0, 0, 0, 0])).StatusCode);
            Assert.Contains("\"cashNum\":100", (await player.Post("cash/record/v2", "{}")).Text);
            // A player added after the upgrade shows that the upgraded tables still take new rows.
            var newcomer = new CashRewardCaller(server.BaseUrl);
            Assert.Equal(200, (await newcomer.Post("login", newcomer.Login())).StatusCode);
        }

        // The two databases may hand back different integer types for the same column, so the
        // values are converted before comparing.
        Assert.Equal(StoreMigrations.All.Select(m => m.Version),
            (await StoreQuery.ColumnAsync(data, connection, "SELECT version FROM schema_migrations ORDER BY version")).Select(Convert.ToInt32));
        // The old player keeps row 1 and the newcomer gets row 2, so numbering goes on after the
        // loaded row. These row ids are not the public id that the login answers with.
        Assert.Equal([1, 2], (await StoreQuery.ColumnAsync(data, connection, "SELECT id FROM cash_players ORDER BY id")).Select(Convert.ToInt32));
    }

    /// <summary>The release's SQLite file in the data folder, or its PostgreSQL dump loaded into a new database (whose connection it gives).</summary>
    async Task<string> ReleasedStoreAsync(string provider, string data)
    {
        Directory.CreateDirectory(data);
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Server");
        if (provider == "Sqlite")
        {
            // The file gets the name the server opens, whatever the fixture is called.
            File.Copy(Path.Combine(fixtures, "tilelink-with-install-secrets.db"), Path.Combine(data, "tilelink.db"));
            return "";
        }
        if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
        var database = postgres.NewDatabase();
        // Not pooled: the dump empties the session's search path.
        await using var loader = new Npgsql.NpgsqlConnection(database + ";Pooling=false");
        await loader.OpenAsync();
        // The dump is sent as one command holding many statements; an error in it throws and fails
        // the test before a server is started.
        await using var load = new Npgsql.NpgsqlCommand(await File.ReadAllTextAsync(Path.Combine(fixtures, "postgres-with-install-secrets.sql")), loader);
        await load.ExecuteNonQueryAsync();
        // The plain connection string is returned, without the loader's pooling setting.
        return database;
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task EachStepIsAppliedOnceEvenByInstancesStartedTogether(string provider)
    {
        // One store for all migrators below: with PostgreSQL, each call of Store makes another
        // database, and the migrators would never meet.
        var store = Store(provider);
        // Adding a column twice fails: a step run a second time would show.
        Migration[] steps = [.. StoreMigrations.All, new(1000, "a later step", ["ALTER TABLE cash_players ADD COLUMN note TEXT"])];

        // Four migrators start together on the same steps. If two of them applied the added
        // column, one would throw and WhenAll would pass the error on. The single run after it
        // covers the case of a later restart.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => new SchemaMigrator(store, NullLogger<SchemaMigrator>.Instance).MigrateAsync(steps, default)));
        await new SchemaMigrator(store, NullLogger<SchemaMigrator>.Instance).MigrateAsync(steps, default);

        // The added step has the highest number, so a version of 1000 shows that the run reached
        // the end of the list.
        Assert.Equal(1000, await new SchemaMigrator(store, NullLogger<SchemaMigrator>.Instance).VersionAsync(default));
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task DailyAttemptsMadeBeforeRemovalsAreCountedAsPlayersAndByScore(string provider)
    {
        var store = Store(provider);
        var migrator = new SchemaMigrator(store, NullLogger<SchemaMigrator>.Instance);
        // Stops at the schema before step 9, so that the rows below are written in the old form
        // and the remaining steps have something to convert.
        await migrator.MigrateAsync([.. StoreMigrations.All.Where(m => m.Version < 9)], default);
        await using (var connection = await store.OpenAsync())
            await StoreCommands.ExecuteAsync(connection, """
                INSERT INTO daily_attempts (player_id, day, score, stars, clear_ms, posted_at) VALUES
                (1, 100, 500, 3, 9000, 1), (2, 100, 700, 3, 9000, 1), (3, 100, 500, 3, 8000, 2), (1, 101, 300, 2, 9000, 3)
                """, default);

        // This call names no steps and brings the store the rest of the way.
        await migrator.MigrateAsync(default);

        var boards = new TileLink.Server.Features.Daily.DailyRepository(store);
        // Three attempts were inserted for day 100 and one for day 101.
        Assert.Equal((3L, 1L), (await boards.CountAsync(100, default), await boards.CountAsync(101, default)));
        var ranks = new List<long>();
        // A player without a result would give null here, and taking its value would throw.
        foreach (var player in new[] { 1, 2, 3 })
            ranks.Add((await boards.OwnAsync(player, 100, default))!.Value.Rank);
        // Player 2 leads day 100 with 700. Players 1 and 3 tie on 500 points and 3 stars, and
        // player 3 comes second for clearing in 8000 ms against 9000, although player 1 posted
        // earlier.
        Assert.Equal([3L, 1L, 2L], ranks);
        await using var check = await store.OpenAsync();
        await using var players = StoreCommands.Create(check, null, "SELECT COUNT(*) FROM daily_players");
        // Four rows for three different players: player 1 is counted once for day 100 and once for
        // day 101.
        Assert.Equal(4L, Convert.ToInt64(await players.ExecuteScalarAsync()));
    }

    /// <summary>
    /// Makes the store without a server, and skips the test when PostgreSQL is asked for but
    /// unavailable.
    /// </summary>
    IStore Store(string provider) => TestStore.Open(provider, folder.File("server"), postgres);

    /// <summary>
    /// Reads the first column of each row as a 64-bit integer. A NULL there would throw, so the
    /// queries must return numbers.
    /// </summary>
    static List<long> Column(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        using var reader = command.ExecuteReader();
        var values = new List<long>();
        while (reader.Read())
            values.Add(reader.GetInt64(0));
        return values;
    }

    public void Dispose() => folder.Dispose();
}
