using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace TileLink.Tests.Server;

/// <summary>Reads the server's store behind its back, to show what it keeps.</summary>
internal static class StoreQuery
{
    /// <summary>Every row's first column; <paramref name="connection"/> is PostgreSQL's, or empty for the data folder's SQLite file.</summary>
    public static async Task<List<object>> ColumnAsync(string dataFolder, string connection, string sql)
    {
        await using DbConnection store = string.IsNullOrEmpty(connection)
            ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "tilelink.db") }.ToString())
            : new NpgsqlConnection(connection);
        await store.OpenAsync();
        await using var command = store.CreateCommand();
        command.CommandText = sql;
        await using var reader = await command.ExecuteReaderAsync();
        var values = new List<object>();
        while (await reader.ReadAsync())
            values.Add(reader.IsDBNull(0) ? null : reader.GetValue(0));
        return values;
    }
}
