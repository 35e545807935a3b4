using TileLink.Server.Storage;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// The daily tables: one ranked attempt per player and day (the key keeps it to the first), and the names
/// players chose. Days are day numbers since 0001-01-01; the index serves the boards' order.
/// </summary>
public sealed class DailySchema(IStore store) : ISchemaStep
{
    public async Task CreateAsync(CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        foreach (var sql in new[]
        {
            """
            CREATE TABLE IF NOT EXISTS daily_attempts (
                player_id INTEGER NOT NULL,
                day INTEGER NOT NULL,
                score INTEGER NOT NULL,
                stars INTEGER NOT NULL,
                clear_ms BIGINT NOT NULL,
                posted_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, day))
            """,
            "CREATE INDEX IF NOT EXISTS daily_attempts_ranked ON daily_attempts (day, score DESC, clear_ms, posted_at, player_id)",
            "CREATE TABLE IF NOT EXISTS daily_names (player_id INTEGER PRIMARY KEY, name TEXT NOT NULL)",
        })
            await StoreCommands.ExecuteAsync(connection, sql, cancellation);
    }
}
