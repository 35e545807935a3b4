using System.Globalization;
using System.Data.Common;
using System.Text;

namespace TileLink.Server.Storage;

/// <summary>
/// One batch's claims counted per install, day and kind: the statement that raises the counts and returns the
/// new totals, and for each claim the highest total at which it is still within its bound (the total less
/// this batch's claims of the key, plus the claim's place among them, at most the bound).
/// </summary>
public sealed class QuotaCounts
{
    readonly IReadOnlyList<QuotaClaim> claims;
    readonly List<KeyValuePair<(string Device, string Day, string Kind), int>> keys;

    public QuotaCounts(IReadOnlyList<QuotaClaim> claims)
    {
        this.claims = claims;
        // In one order for every batch, so two batches written at once on PostgreSQL lock shared rows in the
        // same order and wait for each other instead of deadlocking.
        keys = claims.CountBy(Key).OrderBy(k => k.Key, Comparer<(string, string, string)>.Create(Ordinal)).ToList();
        Thresholds = new long[claims.Count];
        var seen = new Dictionary<(string, string, string), int>();
        var totals = keys.ToDictionary(k => k.Key, k => k.Value);
        for (var i = 0; i < claims.Count; i++)
        {
            var key = Key(claims[i]);
            seen[key] = seen.GetValueOrDefault(key) + 1;
            Thresholds[i] = claims[i].Limit + totals[key] - seen[key];
        }
    }

    /// <summary>Claim i is within its bound when its key's total after the batch is at most this.</summary>
    public long[] Thresholds { get; }

    /// <summary>Raises the counts and returns device, day, kind and the new total of each key.</summary>
    public (string Sql, List<(string Name, object Value)> Parameters) Upsert()
    {
        var parameters = new List<(string, object)>(keys.Count * 4);
        var sql = new StringBuilder("INSERT INTO device_quota (device, day, kind, used) VALUES ");
        for (var i = 0; i < keys.Count; i++)
        {
            sql.Append(i == 0 ? "" : ", ").Append(CultureInfo.InvariantCulture, $"(@d{i}, @y{i}, @k{i}, @n{i})");
            parameters.AddRange([("@d" + i, keys[i].Key.Device), ("@y" + i, keys[i].Key.Day), ("@k" + i, keys[i].Key.Kind), ("@n" + i, (long)keys[i].Value)]);
        }
        sql.Append(" ON CONFLICT (device, day, kind) DO UPDATE SET used = device_quota.used + excluded.used RETURNING device, day, kind, used");
        return (sql.ToString(), parameters);
    }

    /// <summary>Reads the upsert's totals; true for each claim within its bound.</summary>
    public async Task<bool[]> GrantedAsync(DbDataReader totals, CancellationToken cancellation)
    {
        var after = new Dictionary<(string, string, string), long>();
        while (await totals.ReadAsync(cancellation))
            after[(totals.GetString(0), totals.GetString(1), totals.GetString(2))] = totals.GetInt64(3);
        var granted = new bool[claims.Count];
        for (var i = 0; i < claims.Count; i++)
            granted[i] = after[Key(claims[i])] <= Thresholds[i];
        return granted;
    }

    static (string, string, string) Key(QuotaClaim claim) => (claim.Device, claim.Day, claim.Kind);

    static int Ordinal((string, string, string) a, (string, string, string) b)
    {
        var order = string.CompareOrdinal(a.Item1, b.Item1);
        if (order == 0)
            order = string.CompareOrdinal(a.Item2, b.Item2);
        return order != 0 ? order : string.CompareOrdinal(a.Item3, b.Item3);
    }
}
