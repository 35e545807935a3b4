using System.Data.Common;

namespace TileLink.Server.Storage;

/// <summary>The few command helpers every repository needs, so that SQL stays parameterised everywhere.</summary>
public static class StoreCommands
{
    public static Task ExecuteAsync(DbConnection connection, string sql, CancellationToken cancellation) =>
        ExecuteAsync(connection, null, sql, cancellation);

    public static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellation);
    }

    public static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }
}
