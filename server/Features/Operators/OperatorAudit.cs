using System.Data.Common;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The audit log: what each operator did to which withdrawal or daily board entry, and every sign-in. It never
/// holds a payee's data or a player's name, and nothing removes it.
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
    public Task AddAsync(DbConnection connection, DbTransaction? transaction, string operatorName, string action, string? withdrawal,
        CancellationToken cancellation) =>
        AddAsync(connection, transaction, operatorName, action, withdrawal, null, cancellation);

    /// <summary>With a detail of what was changed, written by the caller without any player's data.</summary>
    public async Task AddAsync(DbConnection connection, DbTransaction? transaction, string operatorName, string action, string? withdrawal, string? detail,
        CancellationToken cancellation)
    {
        await using var command = StoreCommands.Create(connection, transaction,
            "INSERT INTO operator_audit (at, operator, action, withdrawal, detail) VALUES (@at, @operator, @action, @withdrawal, @detail)",
            ("@at", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("@operator", operatorName), ("@action", action), ("@withdrawal", withdrawal), ("@detail", detail));
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>Newest first, one more than a page so the caller knows whether another follows.</summary>
    public async Task<List<AuditEntry>> PageAsync(int page, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            "SELECT at, operator, action, withdrawal, detail FROM operator_audit ORDER BY at DESC, id DESC LIMIT @take OFFSET @skip",
            ("@take", PageSize + 1), ("@skip", (page - 1) * PageSize));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var entries = new List<AuditEntry>();
        while (await reader.ReadAsync(cancellation))
            entries.Add(new AuditEntry(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), Text(reader, 3), Text(reader, 4)));
        return entries;
    }

    static string? Text(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
