/*
 * Hands out opened connections from one NpgsqlDataSource, which this store disposes with itself;
 * callers dispose each connection they receive.
 */
using System.Data.Common;
using Npgsql;

namespace TileLink.Server.Storage;

public sealed class PostgresStore(NpgsqlDataSource dataSource) : IStore, IAsyncDisposable
{
    public StoreProvider Provider => StoreProvider.PostgreSql;

    public async Task<DbConnection> OpenAsync(CancellationToken cancellation = default) =>
        await dataSource.OpenConnectionAsync(cancellation);

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
