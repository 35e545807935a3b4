using System.Data.Common;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The audit log: what each operator did to which withdrawal, and every sign-in. It never holds a payee's
/// data, and nothing removes it.
/// </summary>
public sealed class OperatorAudit(IStore store, TimeProvider clock)
{
    public const int PageSize = 100;

    public async Task AddAsync(string operatorName, string action, string? withdrawal, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await AddAsync(connection, null, operatorName, action, withdrawal, cancellation);
    }

    /// <summary>Within the transaction of the change it records, so the two are kept or lost together.</summary>
    public async Task AddAsync(DbConnection connection, DbTransaction? transaction, string operatorName, string action, string? withdrawal,
        CancellationToken cancellation)
    {
        await using var command = StoreCommands.Create(connection, transaction,
            "INSERT INTO operator_audit (at, operator, action, withdrawal) VALUES (@at, @operator, @action, @withdrawal)",
            ("@at", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("@operator", operatorName), ("@action", action), ("@withdrawal", withdrawal));
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>Newest first, one more than a page so the caller knows whether another follows.</summary>
    public async Task<List<AuditEntry>> PageAsync(int page, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            "SELECT at, operator, action, withdrawal FROM operator_audit ORDER BY at DESC, id DESC LIMIT @take OFFSET @skip",
            ("@take", PageSize + 1), ("@skip", (page - 1) * PageSize));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var entries = new List<AuditEntry>();
        while (await reader.ReadAsync(cancellation))
            entries.Add(new AuditEntry(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetString(3)));
        return entries;
    }
}
