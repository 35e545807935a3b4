namespace TileLink.Server.Storage;

/// <summary>
/// Whether the store's tables are ready. The server starts whether or not the store answers: until the schema
/// is brought up to date (<see cref="SchemaMigrator"/>) and the features' start steps have all run, a request that comes later than <see cref="StoreOptions.RetrySeconds"/> after the last
/// try runs them again, one try at a time, and every request in between is answered 503 with Retry-After.
/// </summary>
public sealed class StoreReadiness(SchemaMigrator migrator, IEnumerable<IStoreStartStep> steps, StoreOptions options, TimeProvider clock, ILogger<StoreReadiness> log)
    : IHostedService
{
    readonly SemaphoreSlim gate = new(1, 1);
    volatile bool ready;
    long lastTry;
    bool tried;

    public bool IsReady => ready;

    public Task StartAsync(CancellationToken cancellationToken) => EnsureAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>True once the tables are ready; otherwise tries again when the last try is old enough and none runs.</summary>
    public async Task<bool> EnsureAsync(CancellationToken cancellation)
    {
        if (ready)
            return true;
        if (!await gate.WaitAsync(0, cancellation))
            return false;
        try
        {
            if (ready || (tried && clock.GetElapsedTime(lastTry) < TimeSpan.FromSeconds(options.RetrySeconds)))
                return ready;
            (tried, lastTry) = (true, clock.GetTimestamp());
            await migrator.MigrateAsync(cancellation);
            foreach (var step in steps)
                await step.StartAsync(cancellation);
            ready = true;
            log.LogInformation("The store answers and its tables are ready");
            return true;
        }
        catch (Exception e) when (StoreFaults.IsAway(e))
        {
            log.LogWarning("The store does not answer ({Fault}); requests that need it get 503 and it is tried again", StoreFaults.Kind(e));
            return false;
        }
        finally
        {
            gate.Release();
        }
    }
}
