using System.Text;
using Npgsql;

namespace TileLink.Server.Storage;

/// <summary>
/// A batch written on PostgreSQL in one round trip: the counts raised and each table's rows inserted as one
/// NpgsqlBatch, which the database runs as one transaction, all or nothing, committed as it ends. A row goes in
/// only when its install's new total is within the row's threshold, the test the writer then makes on the totals
/// the batch returns, so what is stored and what is answered agree.
/// </summary>
public static class PostgresBatchWrite
{
    public static async Task<bool[]> WriteAsync(NpgsqlConnection connection, IReadOnlyList<QueuedRow> rows)
    {
        var counts = new QuotaCounts([.. rows.Select(row => row.Claim)]);
        await using var batch = connection.CreateBatch();
        batch.BatchCommands.Add(Command(counts.Upsert()));
        foreach (var table in rows.Select((row, index) => (Row: row, Threshold: counts.Thresholds[index])).GroupBy(entry => entry.Row.Table))
            batch.BatchCommands.Add(Command(InsertWithin(table.Key, table.First().Row.Columns, [.. table])));
        bool[] granted;
        // The commit's own refusal comes with the end of the last result, so every result is read before answering.
        await using (var reader = await batch.ExecuteReaderAsync())
        {
            granted = await counts.GrantedAsync(reader, CancellationToken.None);
            while (await reader.NextResultAsync())
            {
            }
        }
        return granted;
    }

    /// <summary>The rows whose install's total, once raised, is at most their threshold; the columns are the caller's constants.</summary>
    static (string Sql, List<(string Name, object Value)> Parameters) InsertWithin(string table, IReadOnlyList<string> columns,
        IReadOnlyList<(QueuedRow Row, long Threshold)> rows)
    {
        var parameters = new List<(string, object)>();
        var sql = new StringBuilder("INSERT INTO ").Append(table).Append(" (").AppendJoin(", ", columns).Append(") SELECT ")
            .AppendJoin(", ", columns.Select(column => "v." + column)).Append(" FROM (VALUES ");
        for (var row = 0; row < rows.Count; row++)
        {
            var (queued, threshold) = rows[row];
            object[] values = [queued.Claim.Device, queued.Claim.Day, queued.Claim.Kind, threshold, .. queued.Values];
            sql.Append(row == 0 ? "(" : ", (");
            for (var column = 0; column < values.Length; column++)
            {
                var name = "@p" + row + "_" + column;
                sql.Append(column == 0 ? "" : ", ").Append(name);
                parameters.Add((name, values[column]));
            }
            sql.Append(')');
        }
        sql.Append(") AS v (quota_device, quota_day, quota_kind, quota_threshold, ").AppendJoin(", ", columns)
            .Append(") JOIN device_quota q ON q.device = v.quota_device AND q.day = v.quota_day AND q.kind = v.quota_kind")
            .Append(" WHERE q.used <= v.quota_threshold");
        return (sql.ToString(), parameters);
    }

    static NpgsqlBatchCommand Command((string Sql, List<(string Name, object Value)> Parameters) statement)
    {
        var command = new NpgsqlBatchCommand(statement.Sql);
        foreach (var (name, value) in statement.Parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }
}
