using System.Data.Common;
using System.Globalization;

namespace TileLink.Server.Storage;

/// <summary>
/// Brings the store's schema to the last of <see cref="StoreMigrations.All"/>, recording each applied step in
/// schema_migrations. Each step and its record are one transaction that first takes the store's write lock
/// (an advisory lock on PostgreSQL), so instances started together on one database apply each step once.
/// </summary>
public sealed class SchemaMigrator(IStore store, ILogger<SchemaMigrator> log)
{
    const long PostgresLockKey = 0x54696C654C696E6B; // "TileLink"

    public Task MigrateAsync(CancellationToken cancellation) => MigrateAsync(StoreMigrations.All, cancellation);

    public async Task MigrateAsync(IReadOnlyList<Migration> migrations, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        foreach (var migration in migrations.OrderBy(m => m.Version))
            await ApplyAsync(connection, migration, cancellation);
    }

    /// <summary>The last step applied; 0 for a store that has none.</summary>
    public async Task<int> VersionAsync(CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_migrations";
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }

    async Task ApplyAsync(DbConnection connection, Migration migration, CancellationToken cancellation)
    {
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        if (store.Provider == StoreProvider.PostgreSql)
            await StoreCommands.ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(" + PostgresLockKey + ")", cancellation);
        // Made under the lock too: PostgreSQL's IF NOT EXISTS does not stop two instances making it at once.
        await StoreCommands.ExecuteAsync(connection, transaction, """
            CREATE TABLE IF NOT EXISTS schema_migrations (
                version INTEGER PRIMARY KEY,
                name TEXT NOT NULL,
                applied_at BIGINT NOT NULL)
            """, cancellation);
        if (await CountAsync(connection, transaction, "SELECT COUNT(*) FROM schema_migrations WHERE version = " + migration.Version, cancellation) > 0)
            return;
        var doneWhen = migration.DoneWhenFor(store.Provider);
        if (doneWhen == null || await CountAsync(connection, transaction, doneWhen, cancellation) == 0)
            foreach (var sql in migration.StatementsFor(store.Provider))
                await StoreCommands.ExecuteAsync(connection, transaction, sql, cancellation);
        await using (var record = connection.CreateCommand())
        {
            record.Transaction = transaction;
            record.CommandText = "INSERT INTO schema_migrations (version, name, applied_at) VALUES (@version, @name, @at)";
            StoreCommands.Add(record, "@version", migration.Version);
            StoreCommands.Add(record, "@name", migration.Name);
            StoreCommands.Add(record, "@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            await record.ExecuteNonQueryAsync(cancellation);
        }
        await transaction.CommitAsync(cancellation);
        log.LogInformation("Store schema step {Version} ({Name}) applied", migration.Version, migration.Name);
    }

    static async Task<long> CountAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }
}
