using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace TileLink.Server.Storage;

public sealed class SqliteStore(string connectionString) : IStore
{
    public StoreProvider Provider => StoreProvider.Sqlite;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellation = default)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        return connection;
    }
}
