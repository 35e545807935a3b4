using TileLink.Server.Storage;

namespace TileLink.Server.Features.Errors;

/// <summary>Error reports the game posted, newest first for the operator.</summary>
public sealed class ErrorRepository(IStore store, DeviceQuota quota)
{
    public const string QuotaKind = "error";

    /// <summary>False when the install has used up its reports for the day; nothing is stored then.</summary>
    public async Task<bool> AddAsync(ReceivedErrorReport report, DateTimeOffset at, int perDeviceAndDay, CancellationToken cancellation)
    {
        await using var connection = await store.OpenAsync(cancellation);
        // One transaction for the count and the row: on SQLite it takes the write lock at once, so parallel
        // posts wait their turn instead of failing, and a row that cannot be stored gives its count back.
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        if (!await quota.TryTakeAsync(connection, transaction, report.Device, at.UtcDateTime.ToString("yyyy-MM-dd"), QuotaKind, perDeviceAndDay, cancellation))
            return false;
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO error_reports (id, received_at, device, app_version, reported_time, error_condition, stack_trace)
            VALUES (@id, @at, @device, @version, @time, @condition, @trace)
            """;
        StoreCommands.Add(command, "@id", Guid.NewGuid().ToString("N"));
        StoreCommands.Add(command, "@at", at.ToUnixTimeMilliseconds());
        StoreCommands.Add(command, "@device", report.Device);
        StoreCommands.Add(command, "@version", report.Version);
        StoreCommands.Add(command, "@time", report.ReportedTime);
        StoreCommands.Add(command, "@condition", report.Condition);
        StoreCommands.Add(command, "@trace", report.StackTrace);
        await command.ExecuteNonQueryAsync(cancellation);
        await transaction.CommitAsync(cancellation);
        return true;
    }
}
