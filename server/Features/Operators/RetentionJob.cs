using TileLink.Server.Storage;

namespace TileLink.Server.Features.Operators;

/// <summary>
/// Keeps the store bounded: every <see cref="OperatorOptions.RetentionIntervalMinutes"/>, ended sessions go,
/// and events, error reports, daily post counts and the daily challenge's lists of who played older than
/// <see cref="OperatorOptions.RetentionDays"/>, a batch per statement, so each removal holds the store's write
/// lock only briefly and the games' posts go on between them. Withdrawals, players, the daily boards and the
/// audit log are never touched.
/// </summary>
public sealed class RetentionJob(IStore store, StoreReadiness readiness, OperatorOptions options, TimeProvider clock, ILogger<RetentionJob> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMinutes(options.RetentionIntervalMinutes), clock);
        do
        {
            try
            {
                if (await readiness.EnsureAsync(stoppingToken))
                    await SweepAsync(stoppingToken);
            }
            catch (Exception e) when (StoreFaults.IsAway(e))
            {
                log.LogWarning("Old events were not removed: the store did not answer ({Fault}); the next run tries again", StoreFaults.Kind(e));
            }
        }
        while (await timer.WaitForNextTickAsync(stoppingToken));
    }

    /// <summary>Removes what is older than the retention; returns the events and the error reports removed.</summary>
    public async Task<(long Events, long ErrorReports)> SweepAsync(CancellationToken cancellation)
    {
        var cutoff = clock.GetUtcNow() - TimeSpan.FromDays(options.RetentionDays);
        var events = await RemoveInBatchesAsync("events", "id", "received_at", cutoff.ToUnixTimeMilliseconds(), cancellation);
        var errors = await RemoveInBatchesAsync("error_reports", "id", "received_at", cutoff.ToUnixTimeMilliseconds(), cancellation);
        await RemoveInBatchesAsync("daily_players", "day, player_id", "day", DateOnly.FromDateTime(cutoff.UtcDateTime).DayNumber, cancellation);
        // A day's counts are one row per install and kind: few enough for one statement.
        await ExecuteAsync("DELETE FROM device_quota WHERE day < @before",
            cancellation, ("@before", cutoff.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)));
        await ExecuteAsync("DELETE FROM operator_sessions WHERE expires_at < @now", cancellation, ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        if (events + errors > 0)
            log.LogInformation("Removed {Events} events and {Errors} error reports older than {Days} days", events, errors, options.RetentionDays);
        return (events, errors);
    }

    /// <summary><paramref name="key"/> and <paramref name="age"/> are the caller's column names.</summary>
    async Task<long> RemoveInBatchesAsync(string table, string key, string age, long before, CancellationToken cancellation)
    {
        long removed = 0;
        int batch;
        do
        {
            batch = await ExecuteAsync($"DELETE FROM {table} WHERE ({key}) IN (SELECT {key} FROM {table} WHERE {age} < @before LIMIT @batch)",
                cancellation, ("@before", before), ("@batch", options.RetentionBatch));
            removed += batch;
        }
        while (batch >= options.RetentionBatch);
        return removed;
    }

    async Task<int> ExecuteAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await store.OpenAsync(cancellation);
        await using var command = StoreCommands.Create(connection, null, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancellation);
    }
}
