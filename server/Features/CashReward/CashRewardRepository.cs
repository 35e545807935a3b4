using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.CashReward;

/// <summary>
/// Players, their balances (in fen, whole numbers), opened packets and withdrawals, in SQL both providers
/// run. A change of balance and its record are one transaction that first locks the player's row, so two
/// copies of one request are handled one after the other and the second sees what the first did. The
/// tables are <see cref="StoreMigrations"/>'.
/// </summary>
public sealed class CashRewardRepository(IStore store)
{
    const int IdAttempts = 5;
    const string PlayerColumns = "id, public_id, balance_fen, packet_waiting, last_packet_at, secret_hash, pending_secret";

    /// <summary>The player of this install of this package, made on first contact.</summary>
    public async Task<CashPlayer> PlayerAsync(string package, string installId, long now, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        for (var attempt = 0; attempt < IdAttempts; attempt++)
        {
            var player = await FindAsync(connection, null, package, installId, cancellation);
            if (player != null)
                return player;
            // The loser of two first contacts at once finds the winner's row; a public id drawn twice is drawn again.
            await Execute(connection, null, """
                INSERT INTO cash_players (public_id, package, install_id, balance_fen, packet_waiting, last_packet_at, created_at)
                VALUES (@public, @package, @install, 0, 0, 0, @now)
                ON CONFLICT DO NOTHING
                """, cancellation, ("@public", RandomNumberGenerator.GetInt32(1, int.MaxValue)), ("@package", package), ("@install", installId), ("@now", now));
        }
        throw new InvalidOperationException("No public player id could be drawn after " + IdAttempts + " attempts");
    }

    /// <summary>The player of this install, or null when it never logged in.</summary>
    public async Task<CashPlayer?> FindAsync(string package, string installId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        return await FindAsync(connection, null, package, installId, cancellation);
    }

    /// <summary>
    /// The install's secret while its game has not used it yet, protected (see <see cref="InstallSecrets"/>); made
    /// on the first call. Null once the game has used it: then it is never handed out again.
    /// </summary>
    public async Task<string?> PendingSecretAsync(int playerId, Func<(string Hash, string Pending)> make, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var player = await LockAsync(connection, transaction, playerId, cancellation);
        var pending = player.PendingSecret;
        if (player.SecretHash == null)
        {
            (var hash, pending) = make();
            await Execute(connection, transaction, "UPDATE cash_players SET secret_hash = @hash, pending_secret = @pending WHERE id = @id",
                cancellation, ("@hash", hash), ("@pending", pending), ("@id", playerId));
        }
        await transaction.CommitAsync(cancellation);
        return pending;
    }

    /// <summary>The game has shown it holds its secret: only the hash is kept from now on.</summary>
    public async Task ConfirmSecretAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await Execute(connection, null, "UPDATE cash_players SET pending_secret = NULL WHERE id = @id", cancellation, ("@id", playerId));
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
    public async Task<CashOpening?> OpenAsync(int playerId, long amountFen, long now, long day, long replaySince, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var player = await LockAsync(connection, transaction, playerId, cancellation);
        CashOpening? opening = null;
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
    /// Pays out when the balance covers the amount. A request with the same digest (the same amount to the same
    /// payee) within the replay window gets the withdrawal it made back instead of a second one; any other is
    /// a request of its own. Null when the balance does not cover it.
    /// </summary>
    public async Task<CashWithdrawal?> WithdrawAsync(int playerId, long amountFen, string protectedPayee, string digest, long now, long replaySince,
        CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        var player = await LockAsync(connection, transaction, playerId, cancellation);
        await Execute(connection, transaction, "DELETE FROM cash_requests WHERE player_id = @id AND created_at < @since",
            cancellation, ("@id", playerId), ("@since", replaySince));
        var first = await ScalarAsync(connection, transaction, "SELECT withdrawal_uuid FROM cash_requests WHERE player_id = @id AND digest = @digest",
            cancellation, ("@id", playerId), ("@digest", digest));
        CashWithdrawal? result = null;
        if (first is string uuid)
            result = (await WithdrawalAsync(connection, transaction, "uuid = @uuid", cancellation, ("@uuid", uuid))
                      ?? throw new InvalidOperationException("The withdrawal of a kept request is gone")) with { BalanceFen = player.BalanceFen };
        else if (player.BalanceFen >= amountFen)
        {
            uuid = Guid.NewGuid().ToString("N");
            await Execute(connection, transaction, "UPDATE cash_players SET balance_fen = balance_fen - @amount WHERE id = @id",
                cancellation, ("@amount", amountFen), ("@id", playerId));
            await Execute(connection, transaction, """
                INSERT INTO cash_withdrawals (uuid, player_id, amount_fen, payee, created_at) VALUES (@uuid, @id, @amount, @payee, @now)
                """, cancellation, ("@uuid", uuid), ("@id", playerId), ("@amount", amountFen), ("@payee", protectedPayee), ("@now", now));
            await Execute(connection, transaction, """
                INSERT INTO cash_requests (player_id, digest, withdrawal_uuid, created_at) VALUES (@id, @digest, @uuid, @now)
                """, cancellation, ("@id", playerId), ("@digest", digest), ("@uuid", uuid), ("@now", now));
            result = new CashWithdrawal(uuid, amountFen, now, player.BalanceFen - amountFen);
        }
        await transaction.CommitAsync(cancellation);
        return result;
    }

    public async Task<CashWithdrawal?> LastWithdrawalAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        return await WithdrawalAsync(connection, null, "player_id = @id ORDER BY created_at DESC", cancellation, ("@id", playerId));
    }

    static async Task<CashWithdrawal?> WithdrawalAsync(DbConnection connection, DbTransaction? transaction, string where, CancellationToken cancellation,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, "SELECT uuid, amount_fen, created_at FROM cash_withdrawals WHERE " + where + " LIMIT 1", parameters);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        return await reader.ReadAsync(cancellation)
            ? new CashWithdrawal(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2), 0)
            : null;
    }

    static async Task<long> OpenedOnAsync(DbConnection connection, DbTransaction transaction, int playerId, long day, CancellationToken cancellation) =>
        Convert.ToInt64(await ScalarAsync(connection, transaction, "SELECT COUNT(*) FROM cash_packets WHERE player_id = @id AND day = @day",
            cancellation, ("@id", playerId), ("@day", day)), CultureInfo.InvariantCulture);

    /// <summary>A no-change write takes the row's lock on PostgreSQL and the database's write lock on SQLite.</summary>
    static async Task<CashPlayer> LockAsync(DbConnection connection, DbTransaction transaction, int playerId, CancellationToken cancellation)
    {
        await Execute(connection, transaction, "UPDATE cash_players SET balance_fen = balance_fen WHERE id = @id", cancellation, ("@id", playerId));
        return await ReadPlayerAsync(connection, transaction, "id = @id", cancellation, ("@id", playerId))
               ?? throw new InvalidOperationException("Player " + playerId + " is gone");
    }

    static Task<CashPlayer?> FindAsync(DbConnection connection, DbTransaction? transaction, string package, string installId, CancellationToken cancellation) =>
        ReadPlayerAsync(connection, transaction, "package = @package AND install_id = @install", cancellation, ("@package", package), ("@install", installId));

    static async Task<CashPlayer?> ReadPlayerAsync(DbConnection connection, DbTransaction? transaction, string where, CancellationToken cancellation,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, "SELECT " + PlayerColumns + " FROM cash_players WHERE " + where, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
            return null;
        return new CashPlayer(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture), reader.GetInt64(2),
            Convert.ToInt32(reader.GetValue(3), CultureInfo.InvariantCulture) != 0, reader.GetInt64(4), Text(reader, 5), Text(reader, 6));
    }

    static string? Text(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);

    static async Task Execute(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancellation);
    }

    static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancellation,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync(cancellation);
        return value is DBNull ? null : value;
    }

    static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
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
