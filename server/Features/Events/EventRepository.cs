using TileLink.Server.Storage;

namespace TileLink.Server.Features.Events;

/// <summary>The events the game posted, one row each, with the day (UTC) they arrived for the daily counts.</summary>
public sealed class EventRepository(IStore store, DeviceQuota quota)
{
    public const string QuotaKind = "event";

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
            INSERT INTO events (id, received_at, day, device, event_name, app_version, level, parameters)
            VALUES (@id, @at, @day, @device, @name, @version, @level, @parameters)
            """;
        StoreCommands.Add(command, "@id", Guid.NewGuid().ToString("N"));
        StoreCommands.Add(command, "@at", at.ToUnixTimeMilliseconds());
        StoreCommands.Add(command, "@day", day);
        StoreCommands.Add(command, "@device", tracked.Device);
        StoreCommands.Add(command, "@name", tracked.EventName);
        StoreCommands.Add(command, "@version", tracked.Version);
        StoreCommands.Add(command, "@level", tracked.Level);
        StoreCommands.Add(command, "@parameters", tracked.Parameters);
        await command.ExecuteNonQueryAsync(cancellation);
        await transaction.CommitAsync(cancellation);
        return true;
    }
}
