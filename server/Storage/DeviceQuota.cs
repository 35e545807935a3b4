using System.Data.Common;
using System.Globalization;
using System.Text;

namespace TileLink.Server.Storage;

/// <summary>
/// How much each install has posted per day and kind, so that one install cannot fill the store. A batch's
/// counts are raised in one statement that returns the new totals, so posts of one install spread over
/// several batches or server instances cannot slip past the bound together.
/// </summary>
public sealed class DeviceQuota
{
    /// <summary>Counts the claims in order; true for each that is within its bound.</summary>
    public async Task<bool[]> TakeAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<QuotaClaim> claims, CancellationToken cancellation)
    {
        // In one order for every batch, so two batches written at once on PostgreSQL lock shared rows in the
        // same order and wait for each other instead of deadlocking.
        var keys = claims.CountBy(c => (c.Device, c.Day, c.Kind)).OrderBy(k => k.Key, Comparer<(string, string, string)>.Create(Ordinal)).ToList();
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        var sql = new StringBuilder("INSERT INTO device_quota (device, day, kind, used) VALUES ");
        for (var i = 0; i < keys.Count; i++)
        {
            sql.Append(i == 0 ? "" : ", ").Append(CultureInfo.InvariantCulture, $"(@d{i}, @y{i}, @k{i}, @n{i})");
            StoreCommands.Add(command, "@d" + i, keys[i].Key.Device);
            StoreCommands.Add(command, "@y" + i, keys[i].Key.Day);
            StoreCommands.Add(command, "@k" + i, keys[i].Key.Kind);
            StoreCommands.Add(command, "@n" + i, (long)keys[i].Value);
        }
        sql.Append(" ON CONFLICT (device, day, kind) DO UPDATE SET used = device_quota.used + excluded.used RETURNING device, day, kind, used");
        command.CommandText = sql.ToString();
        // What was used before this batch: the new total less this batch's own claims.
        var usedBefore = new Dictionary<(string, string, string), long>();
        await using (var reader = await command.ExecuteReaderAsync(cancellation))
            while (await reader.ReadAsync(cancellation))
                usedBefore[(reader.GetString(0), reader.GetString(1), reader.GetString(2))] = reader.GetInt64(3);
        foreach (var (key, count) in keys)
            usedBefore[key] -= count;
        var granted = new bool[claims.Count];
        for (var i = 0; i < claims.Count; i++)
        {
            var key = (claims[i].Device, claims[i].Day, claims[i].Kind);
            granted[i] = ++usedBefore[key] <= claims[i].Limit;
        }
        return granted;
    }

    static int Ordinal((string, string, string) a, (string, string, string) b)
    {
        var order = string.CompareOrdinal(a.Item1, b.Item1);
        if (order == 0)
            order = string.CompareOrdinal(a.Item2, b.Item2);
        return order != 0 ? order : string.CompareOrdinal(a.Item3, b.Item3);
    }
}
