using Microsoft.Data.Sqlite;
using Npgsql;

namespace TileLink.Server.Storage;

/// <summary>
/// Tells a store that is away (down, unreachable, out of disk, locked past its wait) from a fault of the
/// server's own: the first is answered 503 and tried again, the second stays a 500 to be mended.
/// </summary>
public static class StoreFaults
{
    // SQLITE_BUSY, SQLITE_LOCKED, SQLITE_NOMEM, SQLITE_READONLY, SQLITE_IOERR, SQLITE_FULL, SQLITE_CANTOPEN
    static readonly int[] SqliteAway = [5, 6, 7, 8, 10, 13, 14];
    // Connection, insufficient resources (a full disk among them), operator intervention, a database not made yet, refused login.
    static readonly string[] PostgresAway = ["08", "53", "57", "3D", "28"];

    public static bool IsAway(Exception e) => e switch
    {
        PostgresException postgres => PostgresAway.Any(postgres.SqlState.StartsWith),
        NpgsqlException => true,
        SqliteException sqlite => SqliteAway.Contains(sqlite.SqliteErrorCode & 0xff),
        TimeoutException or System.Net.Sockets.SocketException => true,
        _ => e.InnerException != null && IsAway(e.InnerException),
    };

    /// <summary>What kind of fault it was, for the log: its type and code, never its message, which can name hosts and users.</summary>
    public static string Kind(Exception e) => e switch
    {
        PostgresException postgres => "PostgreSQL " + postgres.SqlState,
        SqliteException sqlite => "SQLite error " + sqlite.SqliteErrorCode,
        _ => e.GetType().Name + (e.InnerException == null ? "" : " (" + Kind(e.InnerException) + ")"),
    };
}
