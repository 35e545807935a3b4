using System.Data.Common;
using System.Globalization;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// Ranked daily attempts, the installs that posted, and chosen names, in SQL both providers run. A player's
/// first ranked attempt of a day is kept by the table's key in one statement, so copies of a post, or two
/// servers taking it at once, count once; an entry an operator removed keeps its row, and so its key, off the
/// board. Each entry on a board is counted under its score and its hundred of scores in the same transaction that
/// puts it there or takes it off, so a rank is a sum over the hundreds above, a sum over the higher scores of its
/// own hundred and a count among equal scores, each read from an index. Scores are never negative.
/// The tables are made by the store's migrations "daily attempts and names" and "daily board removals, players
/// and score counts".
/// </summary>
public sealed class DailyRepository(IStore store)
{
    public const int TopCount = 100;
    const int LongestStreak = 366;

    // The conditions and order of the board's own partial index, written as it is, so the planner uses it.
    const string OnBoard = "a.day = @day AND a.removed_at IS NULL";
    const string Order = "a.score DESC, a.clear_ms, a.posted_at, a.player_id";
    const string Columns = "a.player_id, a.score, a.stars, a.clear_ms, a.posted_at, n.name, a.removed_at, a.removed_by";
    const string Joined = "daily_attempts a LEFT JOIN daily_names n ON n.player_id = a.player_id";

    /// <summary>Notes that the player posted an attempt on the day, whatever became of it.</summary>
    public async Task RecordPlayerAsync(int playerId, int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            "INSERT INTO daily_players (day, player_id) VALUES (@day, @player) ON CONFLICT (day, player_id) DO NOTHING", ("@day", day), ("@player", playerId));
        await command.ExecuteNonQueryAsync(cancellation);
    }

    /// <summary>Keeps the attempt unless the player already has one for the day; true when this one was kept.</summary>
    public async Task<bool> RecordFirstAsync(int playerId, int day, int score, int stars, long clearMs, long now, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await using var insert = StoreCommands.Create(connection, transaction, """
            INSERT INTO daily_attempts (player_id, day, score, stars, clear_ms, posted_at)
            VALUES (@player, @day, @score, @stars, @clear, @now)
            ON CONFLICT (player_id, day) DO NOTHING
            """, ("@player", playerId), ("@day", day), ("@score", score), ("@stars", stars), ("@clear", clearMs), ("@now", now));
        var kept = await insert.ExecuteNonQueryAsync(cancellation) == 1;
        if (kept)
            await CountAsync(connection, transaction, day, score, +1, cancellation);
        await transaction.CommitAsync(cancellation);
        return kept;
    }

    public async Task<DailyStanding[]> TopAsync(int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, $"SELECT {Columns} FROM {Joined} WHERE {OnBoard} ORDER BY {Order} LIMIT {TopCount}", ("@day", day));
        return await ReadAsync(command, cancellation);
    }

    /// <summary>
    /// The entries of a day's board in its order, <paramref name="take"/> from the <paramref name="skip"/>th on,
    /// each with its install's id, for the operator's list.
    /// </summary>
    public async Task<(DailyStanding Standing, string? InstallId)[]> PageAsync(int day, int skip, int take, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            $"SELECT {Columns}, p.install_id FROM {Joined} LEFT JOIN cash_players p ON p.id = a.player_id WHERE {OnBoard} ORDER BY {Order} LIMIT @take OFFSET @skip",
            ("@day", day), ("@take", take), ("@skip", skip));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var rows = new List<(DailyStanding, string?)>();
        while (await reader.ReadAsync(cancellation))
            rows.Add((Standing(reader), reader.IsDBNull(8) ? null : reader.GetString(8)));
        return [.. rows];
    }

    /// <summary>The player's attempt of the day as kept, removed or not; null when he has none.</summary>
    public async Task<DailyStanding?> FindAsync(int playerId, int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        return await FindAsync(connection, null, playerId, day, cancellation);
    }

    /// <summary>The player's entry on the day's board and its rank among everyone, or null when he is not on it.</summary>
    public async Task<(DailyStanding Standing, long Rank)?> OwnAsync(int playerId, int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, $"""
            SELECT {Columns},
                COALESCE((SELECT SUM(h.players) FROM daily_score_hundreds h WHERE h.day = @day AND h.hundred > a.score / 100), 0)
                + COALESCE((SELECT SUM(c.players) FROM daily_score_counts c WHERE c.day = @day AND c.score > a.score AND c.score < (a.score / 100 + 1) * 100), 0)
                + (SELECT COUNT(*) FROM daily_attempts b WHERE b.day = @day AND b.removed_at IS NULL AND b.score = a.score
                    AND (b.clear_ms, b.posted_at, b.player_id) < (a.clear_ms, a.posted_at, a.player_id))
            FROM {Joined} WHERE {OnBoard} AND a.player_id = @player
            """, ("@day", day), ("@player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        if (!await reader.ReadAsync(cancellation))
            return null;
        return (Standing(reader), Convert.ToInt64(reader.GetValue(8), CultureInfo.InvariantCulture) + 1);
    }

    /// <summary>How many entries the day's board has.</summary>
    public async Task<long> CountAsync(int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, "SELECT COALESCE(SUM(players), 0) FROM daily_score_hundreds WHERE day = @day", ("@day", day));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the player's entry off the day's board within the caller's transaction; false when it is not on it
    /// (removed already, or never posted). The row stays, so the install's next post that day is a copy.
    /// </summary>
    public async Task<bool> RemoveAsync(DbConnection connection, DbTransaction transaction, int playerId, int day, string operatorName, long now,
        CancellationToken cancellation)
    {
        await using var command = StoreCommands.Create(connection, transaction, """
            UPDATE daily_attempts SET removed_at = @now, removed_by = @operator
            WHERE player_id = @player AND day = @day AND removed_at IS NULL RETURNING score
            """, ("@now", now), ("@operator", operatorName), ("@player", playerId), ("@day", day));
        if (await command.ExecuteScalarAsync(cancellation) is not { } score)
            return false;
        await CountAsync(connection, transaction, day, Convert.ToInt32(score, CultureInfo.InvariantCulture), -1, cancellation);
        return true;
    }

    /// <summary>The player's ranked days, latest first, as far back as a streak is counted; a removed day is not ranked.</summary>
    public async Task<int[]> DaysAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null,
            $"SELECT day FROM daily_attempts WHERE player_id = @player AND removed_at IS NULL ORDER BY day DESC LIMIT {LongestStreak}", ("@player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var days = new List<int>();
        while (await reader.ReadAsync(cancellation))
            days.Add(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture));
        return [.. days];
    }

    public async Task<string?> NameAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, "SELECT name FROM daily_names WHERE player_id = @player", ("@player", playerId));
        return await command.ExecuteScalarAsync(cancellation) as string;
    }

    public async Task SetNameAsync(int playerId, string name, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, """
            INSERT INTO daily_names (player_id, name) VALUES (@player, @name)
            ON CONFLICT (player_id) DO UPDATE SET name = excluded.name
            """, ("@player", playerId), ("@name", name));
        await command.ExecuteNonQueryAsync(cancellation);
    }

    static async Task<DailyStanding?> FindAsync(DbConnection connection, DbTransaction? transaction, int playerId, int day, CancellationToken cancellation)
    {
        await using var command = StoreCommands.Create(connection, transaction, $"SELECT {Columns} FROM {Joined} WHERE a.day = @day AND a.player_id = @player",
            ("@day", day), ("@player", playerId));
        return (await ReadAsync(command, cancellation)).FirstOrDefault();
    }

    /// <summary>
    /// One more or one fewer entry at the score and its hundred, always in this order, so two posts at once lock
    /// the rows they share in the same order and wait for each other instead of deadlocking.
    /// </summary>
    static async Task CountAsync(DbConnection connection, DbTransaction transaction, int day, int score, int change, CancellationToken cancellation)
    {
        await using var command = StoreCommands.Create(connection, transaction, """
            INSERT INTO daily_score_hundreds (day, hundred, players) VALUES (@day, @hundred, @change)
            ON CONFLICT (day, hundred) DO UPDATE SET players = daily_score_hundreds.players + excluded.players
            """, ("@day", day), ("@hundred", score / 100), ("@change", (long)change));
        await command.ExecuteNonQueryAsync(cancellation);
        await using var exact = StoreCommands.Create(connection, transaction, """
            INSERT INTO daily_score_counts (day, score, players) VALUES (@day, @score, @change)
            ON CONFLICT (day, score) DO UPDATE SET players = daily_score_counts.players + excluded.players
            """, ("@day", day), ("@score", score), ("@change", (long)change));
        await exact.ExecuteNonQueryAsync(cancellation);
    }

    static async Task<DailyStanding[]> ReadAsync(DbCommand command, CancellationToken cancellation)
    {
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var rows = new List<DailyStanding>();
        while (await reader.ReadAsync(cancellation))
            rows.Add(Standing(reader));
        return [.. rows];
    }

    static DailyStanding Standing(DbDataReader reader) =>
        new(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture),
            Convert.ToInt64(reader.GetValue(4), CultureInfo.InvariantCulture), reader.IsDBNull(5) ? null : reader.GetString(5),
            reader.IsDBNull(6) ? null : Convert.ToInt64(reader.GetValue(6), CultureInfo.InvariantCulture), reader.IsDBNull(7) ? null : reader.GetString(7));
}
