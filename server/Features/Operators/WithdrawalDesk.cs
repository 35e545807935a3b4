using System.Data.Common;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// The withdrawals the players asked for, and the operators' two decisions on them. A decision changes a
/// withdrawal only while it is pending, in one conditional update: of two operators at once, or one who
/// sends the form again, the second finds it decided and changes nothing. A refusal gives the amount back
/// to the player in the same transaction, with its audit entry.
/// </summary>
public sealed class WithdrawalDesk(IStore store, OperatorAudit audit, TimeProvider clock)
{
    const string Columns = """
        w.uuid, w.amount_fen, w.created_at, w.state, w.decided_at, w.decided_by, w.note, p.install_id, w.payee
        FROM cash_withdrawals w JOIN cash_players p ON p.id = w.player_id
        """;

    /// <summary>Newest first, one more than a page so the caller knows whether another follows.</summary>
    public async Task<List<WithdrawalRow>> ListAsync(WithdrawalFilter filter, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            "SELECT " + Columns + """
             WHERE (@state = '' OR w.state = @state) AND w.created_at >= @from AND w.created_at < @until
            ORDER BY w.created_at DESC, w.uuid LIMIT @take OFFSET @skip
            """,
            ("@state", filter.State), ("@from", filter.From), ("@until", filter.Until),
            ("@take", WithdrawalFilter.PageSize + 1), ("@skip", (filter.Page - 1) * WithdrawalFilter.PageSize));
        return await ReadAsync(command, cancellation);
    }

    /// <summary>Every paid withdrawal, oldest first, for the export.</summary>
    public async Task<List<WithdrawalRow>> PaidAsync(CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            "SELECT " + Columns + " WHERE w.state = @paid ORDER BY w.decided_at, w.uuid", ("@paid", WithdrawalFilter.Paid));
        return await ReadAsync(command, cancellation);
    }

    public async Task<WithdrawalRow?> FindAsync(string uuid, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        return await FindAsync(connection, null, uuid, cancellation);
    }

    /// <summary>The payee's protected data for the reveal, its audit entry written first; null when there is no such withdrawal.</summary>
    public async Task<WithdrawalRow?> RevealAsync(string uuid, string operatorName, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        var row = await FindAsync(connection, null, uuid, cancellation);
        if (row != null)
            await audit.AddAsync(connection, null, operatorName, AuditAction.Reveal, uuid, cancellation);
        return row;
    }

    /// <summary>Marks a pending withdrawal paid with the payment's reference. Changed false: it was not pending (Row says how it stands) or does not exist (Row null).</summary>
    public Task<(bool Changed, WithdrawalRow? Row)> MarkPaidAsync(string uuid, string reference, string operatorName, CancellationToken cancellation) =>
        DecideAsync(uuid, WithdrawalFilter.Paid, reference, operatorName, AuditAction.Paid, cancellation);

    /// <summary>Refuses a pending withdrawal and gives its amount back, so the player can ask again.</summary>
    public Task<(bool Changed, WithdrawalRow? Row)> RefuseAsync(string uuid, string reason, string operatorName, CancellationToken cancellation) =>
        DecideAsync(uuid, WithdrawalFilter.Refused, reason, operatorName, AuditAction.Refused, cancellation);

    async Task<(bool Changed, WithdrawalRow? Row)> DecideAsync(string uuid, string state, string note, string operatorName, string action,
        CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var changed = await Execute(connection, transaction, """
            UPDATE cash_withdrawals SET state = @state, decided_at = @now, decided_by = @operator, note = @note
            WHERE uuid = @uuid AND state = @pending
            """, cancellation, ("@state", state), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()), ("@operator", operatorName), ("@note", note),
            ("@uuid", uuid), ("@pending", WithdrawalFilter.Pending)) == 1;
        if (changed && state == WithdrawalFilter.Refused)
            await GiveBackAsync(connection, transaction, uuid, cancellation);
        if (changed)
            await audit.AddAsync(connection, transaction, operatorName, action, uuid, cancellation);
        var row = await FindAsync(connection, transaction, uuid, cancellation);
        await transaction.CommitAsync(cancellation);
        return (changed, row);
    }

    /// <summary>
    /// The amount goes back to the balance, and the request's replay entry goes: the same withdrawal asked
    /// again at once is a new one, not the refused one answered again.
    /// </summary>
    static async Task GiveBackAsync(DbConnection connection, DbTransaction transaction, string uuid, CancellationToken cancellation)
    {
        await Execute(connection, transaction, """
            UPDATE cash_players SET balance_fen = balance_fen + (SELECT amount_fen FROM cash_withdrawals WHERE uuid = @uuid)
            WHERE id = (SELECT player_id FROM cash_withdrawals WHERE uuid = @uuid)
            """, cancellation, ("@uuid", uuid));
        await Execute(connection, transaction, "DELETE FROM cash_requests WHERE withdrawal_uuid = @uuid", cancellation, ("@uuid", uuid));
    }

    static async Task<WithdrawalRow?> FindAsync(DbConnection connection, DbTransaction? transaction, string uuid, CancellationToken cancellation)
    {
        await using var command = StoreCommands.Create(connection, transaction, "SELECT " + Columns + " WHERE w.uuid = @uuid", ("@uuid", uuid));
        return (await ReadAsync(command, cancellation)).SingleOrDefault();
    }

    static async Task<int> Execute(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = StoreCommands.Create(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancellation);
    }

    static async Task<List<WithdrawalRow>> ReadAsync(DbCommand command, CancellationToken cancellation)
    {
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var rows = new List<WithdrawalRow>();
        while (await reader.ReadAsync(cancellation))
            rows.Add(new WithdrawalRow(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetInt64(4), Text(reader, 5), Text(reader, 6), reader.GetString(7), reader.GetString(8)));
        return rows;
    }

    static string? Text(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
