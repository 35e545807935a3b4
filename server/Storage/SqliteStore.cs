using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace TileLink.Server.Storage;

public sealed class SqliteStore(string connectionString) : IStore
{
    volatile bool writeAheadLogging;

    public StoreProvider Provider => StoreProvider.Sqlite;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellation = default)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        if (writeAheadLogging)
            return connection;
        // Write-ahead logging lets the report page read while games post; the setting stays with the file, so
        // it is set once, not on every opening (each write path opens a connection).
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL";
        await command.ExecuteNonQueryAsync(cancellation);
        writeAheadLogging = true;
        return connection;
    }
}
