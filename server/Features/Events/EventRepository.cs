using TileLink.Server.Storage;

namespace TileLink.Server.Features.Events;

/// <summary>
/// The events the game posted, one row each, with the day (UTC) they arrived for the daily counts. The
/// user_label column is added by the operator console's schema step, which runs before any request.
/// </summary>
public sealed class EventRepository(IStore store, DeviceQuota quota)
{
    public const string QuotaKind = "event";

    public async Task CreateSchemaAsync(CancellationToken cancellation)
    {
        await quota.CreateSchemaAsync(cancellation);
        await using var connection = await store.OpenAsync(cancellation);
        await StoreCommands.ExecuteAsync(connection, """
            CREATE TABLE IF NOT EXISTS events (
                id TEXT PRIMARY KEY,
                received_at BIGINT NOT NULL,
                day TEXT NOT NULL,
                device TEXT NOT NULL,
                event_name TEXT NOT NULL,
                app_version TEXT NOT NULL,
                level INTEGER NOT NULL,
                parameters TEXT NOT NULL)
            """, cancellation);
        await StoreCommands.ExecuteAsync(connection, "CREATE INDEX IF NOT EXISTS events_by_day ON events (day)", cancellation);
        await StoreCommands.ExecuteAsync(connection, "CREATE INDEX IF NOT EXISTS events_by_level ON events (level, event_name)", cancellation);
    }

    /// <summary>False when the install has used up its events for the day; nothing is stored then.</summary>
    public async Task<bool> AddAsync(TrackedEvent tracked, DateTimeOffset at, int perDeviceAndDay, CancellationToken cancellation)
    {
        var day = at.UtcDateTime.ToString("yyyy-MM-dd");
        await using var connection = await store.OpenAsync(cancellation);
        // One transaction for the count and the row: on SQLite it takes the write lock at once, so parallel
        // posts wait their turn instead of failing, and a row that cannot be stored gives its count back.
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        if (!await quota.TryTakeAsync(connection, transaction, tracked.Device, day, QuotaKind, perDeviceAndDay, cancellation))
            return false;
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO events (id, received_at, day, device, event_name, app_version, level, parameters, user_label)
            VALUES (@id, @at, @day, @device, @name, @version, @level, @parameters, @label)
            """;
        StoreCommands.Add(command, "@id", Guid.NewGuid().ToString("N"));
        StoreCommands.Add(command, "@at", at.ToUnixTimeMilliseconds());
        StoreCommands.Add(command, "@day", day);
        StoreCommands.Add(command, "@device", tracked.Device);
        StoreCommands.Add(command, "@name", tracked.EventName);
        StoreCommands.Add(command, "@version", tracked.Version);
        StoreCommands.Add(command, "@level", tracked.Level);
        StoreCommands.Add(command, "@parameters", tracked.Parameters);
        StoreCommands.Add(command, "@label", tracked.Label);
        await command.ExecuteNonQueryAsync(cancellation);
        await transaction.CommitAsync(cancellation);
        return true;
    }
}
