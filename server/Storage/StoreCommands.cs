/*
 * Builds and runs commands through the ADO.NET base classes, so the same code serves SQLite and
 * PostgreSQL. Values become named parameters through Add, while SQL text, table names and column
 * names go into the command as given and so must not come from a client. Nothing here commits or
 * rolls back; that stays with the caller who passes the transaction.
 */
using System.Data.Common;
using System.Text;

namespace TileLink.Server.Storage;

/// <summary>The few command helpers every repository needs, so that SQL stays parameterised everywhere.</summary>
public static class StoreCommands
{
    public static Task ExecuteAsync(DbConnection connection, string sql, CancellationToken cancellation) =>
        ExecuteAsync(connection, null, sql, cancellation);

    public static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        // Microsoft.Data.Sqlite refuses a command without its transaction while one is open on the
        // connection.
        command.Transaction = transaction;
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancellation);
    }

    public static void Add(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        // ADO.NET writes SQL NULL for DBNull; a plain null counts as a value not set.
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }

    /// <summary>Inserts the rows in one statement; <paramref name="columns"/> are the caller's constants.</summary>
    public static async Task InsertRowsAsync(DbConnection connection, DbTransaction transaction, string table, IReadOnlyList<string> columns,
        IReadOnlyList<IReadOnlyList<object?>> rows, CancellationToken cancellation)
    {
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        var sql = new StringBuilder("INSERT INTO ").Append(table).Append(" (").AppendJoin(", ", columns).Append(") VALUES ");
        // Needs at least one row, as VALUES with nothing after it is a syntax error.
        for (var row = 0; row < rows.Count; row++)
        {
            sql.Append(row == 0 ? "(" : ", (");
            for (var column = 0; column < columns.Count; column++)
            {
                var name = "@p" + row + "_" + column;
                sql.Append(column == 0 ? "" : ", ").Append(name);
                Add(command, name, rows[row][column]);
            }
            sql.Append(')');
        }
        command.CommandText = sql.ToString();
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>A command in the transaction (or none) with its named parameters.</summary>
    public static DbCommand Create(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        // Not run here: the caller executes the command and disposes it.
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            Add(command, name, value);
        return command;
    }
}
