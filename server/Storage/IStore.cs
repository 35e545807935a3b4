using System.Data.Common;

namespace TileLink.Server.Storage;

/// <summary>
/// The server's database, SQLite or PostgreSQL as the options choose. Features write SQL that both accept
/// (named @parameters, CREATE TABLE IF NOT EXISTS, LIMIT, no provider-only types or functions).
/// </summary>
public interface IStore
{
    StoreProvider Provider { get; }

    Task<DbConnection> OpenAsync(CancellationToken cancellation = default);
}
