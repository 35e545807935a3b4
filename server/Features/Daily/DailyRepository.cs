using System.Data.Common;
using System.Globalization;
using TileLink.Server.Storage;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// Ranked daily attempts and chosen names, in SQL both providers run. A player's first ranked attempt of a day is
/// kept by the table's key in one statement, so copies of a post, or two servers taking it at once, count once.
/// The tables are made by the store's migration "daily attempts and names".
/// </summary>
public sealed class DailyRepository(IStore store)
{
    public const int TopCount = 100;
    const int LongestStreak = 366;

    const string Order = "a.score DESC, a.clear_ms, a.posted_at, a.player_id";
    const string Columns = "a.player_id, a.score, a.stars, a.clear_ms, a.posted_at, n.name";
    const string Joined = "daily_attempts a LEFT JOIN daily_names n ON n.player_id = a.player_id";

    /// <summary>Keeps the attempt unless the player already has one for the day; true when this one was kept.</summary>
    public async Task<bool> RecordFirstAsync(int playerId, int day, int score, int stars, long clearMs, long now, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = Command(connection, """
            INSERT INTO daily_attempts (player_id, day, score, stars, clear_ms, posted_at)
            VALUES (@player, @day, @score, @stars, @clear, @now)
            ON CONFLICT (player_id, day) DO NOTHING
            """, ("@player", playerId), ("@day", day), ("@score", score), ("@stars", stars), ("@clear", clearMs), ("@now", now));
        return await command.ExecuteNonQueryAsync(cancellation) == 1;
    }

    public async Task<DailyStanding[]> TopAsync(int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = Command(connection, $"SELECT {Columns} FROM {Joined} WHERE a.day = @day ORDER BY {Order} LIMIT {TopCount}", ("@day", day));
        return await ReadAsync(command, cancellation);
    }

    /// <summary>The player's ranked attempt of the day and its rank among everyone, or null when he has none.</summary>
    public async Task<(DailyStanding Standing, long Rank)?> OwnAsync(int playerId, int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var own = Command(connection, $"SELECT {Columns} FROM {Joined} WHERE a.day = @day AND a.player_id = @player", ("@day", day), ("@player", playerId));
        if ((await ReadAsync(own, cancellation)).FirstOrDefault() is not { } standing)
            return null;
        await using var ahead = Command(connection, """
            SELECT COUNT(*) FROM daily_attempts WHERE day = @day AND (score > @score OR (score = @score AND (clear_ms < @clear
                OR (clear_ms = @clear AND (posted_at < @posted OR (posted_at = @posted AND player_id < @player))))))
            """, ("@day", day), ("@score", standing.Score), ("@clear", standing.ClearMs), ("@posted", standing.PostedAt), ("@player", playerId));
        return (standing, Convert.ToInt64(await ahead.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture) + 1);
    }

    public async Task<long> CountAsync(int day, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = Command(connection, "SELECT COUNT(*) FROM daily_attempts WHERE day = @day", ("@day", day));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellation), CultureInfo.InvariantCulture);
    }

    /// <summary>The player's ranked days, latest first, as far back as a streak is counted.</summary>
    public async Task<int[]> DaysAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = Command(connection, $"SELECT day FROM daily_attempts WHERE player_id = @player ORDER BY day DESC LIMIT {LongestStreak}", ("@player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var days = new List<int>();
        while (await reader.ReadAsync(cancellation))
            days.Add(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture));
        return [.. days];
    }

    public async Task<string> NameAsync(int playerId, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = Command(connection, "SELECT name FROM daily_names WHERE player_id = @player", ("@player", playerId));
        return await command.ExecuteScalarAsync(cancellation) as string;
    }

    public async Task SetNameAsync(int playerId, string name, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = Command(connection, """
            INSERT INTO daily_names (player_id, name) VALUES (@player, @name)
            ON CONFLICT (player_id) DO UPDATE SET name = excluded.name
            """, ("@player", playerId), ("@name", name));
        await command.ExecuteNonQueryAsync(cancellation);
    }

    static async Task<DailyStanding[]> ReadAsync(DbCommand command, CancellationToken cancellation)
    {
        await using var reader = await command.ExecuteReaderAsync(cancellation);
        var rows = new List<DailyStanding>();
        while (await reader.ReadAsync(cancellation))
            rows.Add(new DailyStanding(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(1), CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture),
                Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(4), CultureInfo.InvariantCulture), reader.IsDBNull(5) ? null : reader.GetString(5)));
        return [.. rows];
    }

    static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            StoreCommands.Add(command, name, value);
        return command;
    }
}
