using System.Data.Common;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Players, their balances (in fen, whole numbers), opened packets and withdrawals, in SQL both providers
/// run. A change of balance and its record are one transaction that first locks the player's row, so two
/// copies of one request are handled one after the other and the second sees what the first did.
/// </summary>
public sealed class CashRewardRepository(IStore store)
{
    const int IdAttempts = 5;

    /// <summary>The player of this install of this package, made on first contact.</summary>
    public async Task<CashPlayer> PlayerAsync(string package, string installId, long now, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        for (var attempt = 0; attempt < IdAttempts; attempt++)
        {
            var player = await FindAsync(connection, null, package, installId, cancellation);
            if (player != null)
                return player;
            // Two first contacts at once may draw the same id; the loser finds the winner's row or draws again.
            await Execute(connection, null, """
                INSERT INTO cash_players (id, package, install_id, balance_fen, packet_waiting, last_packet_at, created_at)
                SELECT COALESCE(MAX(id), 0) + 1, @package, @install, 0, 0, 0, @now FROM cash_players WHERE 1 = 1
                ON CONFLICT DO NOTHING
                """, cancellation, ("@package", package), ("@install", installId), ("@now", now));
        }
        throw new InvalidOperationException("No player id could be given after " + IdAttempts + " attempts");
    }

    /// <summary>Offers a packet when none waits, the last was opened long enough ago and the day's cap is not reached.</summary>
    public async Task<bool> OfferAsync(int playerId, long openedBefore, long day, int dailyCap, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var player = await LockAsync(connection, transaction, playerId, cancellation);
        if (!player.PacketWaiting && player.LastPacketAt <= openedBefore && await OpenedOnAsync(connection, transaction, playerId, day, cancellation) < dailyCap)
        {
            await Execute(connection, transaction, "UPDATE cash_players SET packet_waiting = 1 WHERE id = @id", cancellation, ("@id", playerId));
            player = player with { PacketWaiting = true };
        }
        await transaction.CommitAsync(cancellation);
        return player.PacketWaiting;
    }

    /// <summary>
    /// Opens the waiting packet with the drawn amount. With none waiting, a packet opened within the replay
    /// window is answered again (its answer was lost); otherwise null.
    /// </summary>
    public async Task<CashOpening> OpenAsync(int playerId, long amountFen, long now, long day, long replaySince, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var player = await LockAsync(connection, transaction, playerId, cancellation);
        CashOpening opening = null;
        if (player.PacketWaiting)
        {
            await Execute(connection, transaction, """
                UPDATE cash_players SET packet_waiting = 0, balance_fen = balance_fen + @amount, last_packet_at = @now WHERE id = @id
                """, cancellation, ("@amount", amountFen), ("@now", now), ("@id", playerId));
            await Execute(connection, transaction, """
                INSERT INTO cash_packets (player_id, amount_fen, day, opened_at) VALUES (@id, @amount, @day, @now)
                """, cancellation, ("@id", playerId), ("@amount", amountFen), ("@day", day), ("@now", now));
            opening = new CashOpening(amountFen, player.BalanceFen + amountFen);
        }
        else
        {
            var last = await ScalarAsync(connection, transaction,
                "SELECT amount_fen FROM cash_packets WHERE player_id = @id AND opened_at >= @since ORDER BY opened_at DESC LIMIT 1",
                cancellation, ("@id", playerId), ("@since", replaySince));
            if (last is long amount)
                opening = new CashOpening(amount, player.BalanceFen);
        }
        await transaction.CommitAsync(cancellation);
        return opening;
    }

    /// <summary>
    /// Pays out when the balance covers the amount; the same amount asked again within the replay window
    /// gets the first withdrawal back instead of a second one. Null when the balance does not cover it.
    /// </summary>
    public async Task<CashWithdrawal> WithdrawAsync(int playerId, long amountFen, string protectedPayee, long now, long replaySince,
        CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var player = await LockAsync(connection, transaction, playerId, cancellation);
        var last = await LastWithdrawalAsync(connection, transaction, playerId, cancellation);
        CashWithdrawal result = null;
        if (last != null && last.CreatedAt >= replaySince && last.AmountFen == amountFen)
            result = last with { BalanceFen = player.BalanceFen };
        else if (player.BalanceFen >= amountFen)
        {
            var uuid = Guid.NewGuid().ToString("N");
            await Execute(connection, transaction, "UPDATE cash_players SET balance_fen = balance_fen - @amount WHERE id = @id",
                cancellation, ("@amount", amountFen), ("@id", playerId));
            await Execute(connection, transaction, """
                INSERT INTO cash_withdrawals (uuid, player_id, amount_fen, payee, created_at) VALUES (@uuid, @id, @amount, @payee, @now)
                """, cancellation, ("@uuid", uuid), ("@id", playerId), ("@amount", amountFen), ("@payee", protectedPayee), ("@now", now));
            result = new CashWithdrawal(uuid, amountFen, now, player.BalanceFen - amountFen);
        }
        await transaction.CommitAsync(cancellation);
        return result;
    }

    public async Task<CashWithdrawal> LastWithdrawalAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        return await LastWithdrawalAsync(connection, null, playerId, cancellation);
    }

    static async Task<CashWithdrawal> LastWithdrawalAsync(DbConnection connection, DbTransaction transaction, int playerId, CancellationToken cancellation)
    {
        await using var command = Command(connection, transaction,
            "SELECT uuid, amount_fen, created_at FROM cash_withdrawals WHERE player_id = @id ORDER BY created_at DESC LIMIT 1",
            ("@id", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation)
            ? new CashWithdrawal(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), 0)
            : null;
    }

    static async Task<long> OpenedOnAsync(DbConnection connection, DbTransaction transaction, int playerId, long day, CancellationToken cancellation) =>
        Convert.ToInt64(await ScalarAsync(connection, transaction, "SELECT COUNT(*) FROM cash_packets WHERE player_id = @id AND day = @day",
            cancellation, ("@id", playerId), ("@day", day)));

    /// <summary>A no-change write takes the row's lock on PostgreSQL and the database's write lock on SQLite.</summary>
    static async Task<CashPlayer> LockAsync(DbConnection connection, DbTransaction transaction, int playerId, CancellationToken cancellation)
    {
        await Execute(connection, transaction, "UPDATE cash_players SET balance_fen = balance_fen WHERE id = @id", cancellation, ("@id", playerId));
        return await ReadPlayerAsync(connection, transaction, "id = @id", cancellation, ("@id", playerId))
               ?? throw new InvalidOperationException("Player " + playerId + " is gone");
    }

    static Task<CashPlayer> FindAsync(DbConnection connection, DbTransaction transaction, string package, string installId, CancellationToken cancellation) =>
        ReadPlayerAsync(connection, transaction, "package = @package AND install_id = @install", cancellation, ("@package", package), ("@install", installId));

    static async Task<CashPlayer> ReadPlayerAsync(DbConnection connection, DbTransaction transaction, string where, CancellationToken cancellation,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction,
            "SELECT id, balance_fen, packet_waiting, last_packet_at FROM cash_players WHERE " + where, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
            return null;
        return new CashPlayer(Convert.ToInt32(reader.GetValue(0)), reader.GetInt64(1), Convert.ToInt32(reader.GetValue(2)) != 0, reader.GetInt64(3));
    }

    static async Task Execute(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    static async Task<object> ScalarAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellation,
        params (string Name, object Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync(cancellation);
        return value is DBNull ? null : value;
    }

    static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
