using Npgsql;
using System.Threading.Channels;

namespace TileLink.Server.Storage;

/// <summary>
/// The writer of the store's busiest rows (events, error reports): posts wait in one bounded queue and are
/// written in batches, one transaction and two statements each (the installs' counts, then the rows; on
/// PostgreSQL sent together, <see cref="PostgresBatchWrite"/>), so a commit's sync and a round trip are paid
/// once per batch instead of once per post, and posts never queue on the database's write lock. A post's task completes only after its batch is
/// committed, so nothing the server acknowledged can be lost. A batch that fails is written again one post
/// at a time, so a row the store refuses fails only its own post.
/// </summary>
public sealed class BatchWriter : BackgroundService
{
    /// <summary>Rows per batch: within the parameters one statement may carry on both providers.</summary>
    public const int MaxBatch = 1_000;

    readonly IStore store;
    readonly DeviceQuota quota;
    readonly ILogger<BatchWriter> log;
    readonly int writers;
    readonly Channel<Queued> queue;

    // SQLite lets one transaction write at a time; PostgreSQL commits several at once, and while one batch
    // waits for its commit the next can be written.
    public BatchWriter(IStore store, DeviceQuota quota, StoreOptions options, ILogger<BatchWriter> log)
        : this(store, quota, options, log, store.Provider == StoreProvider.PostgreSql ? 4 : 1)
    {
    }

    /// <summary>With one writer a test knows which posts share a batch.</summary>
    internal BatchWriter(IStore store, DeviceQuota quota, StoreOptions options, ILogger<BatchWriter> log, int writers)
    {
        (this.store, this.quota, this.log, this.writers) = (store, quota, log, writers);
        queue = Channel.CreateBounded<Queued>(new BoundedChannelOptions(options.WriteQueueCapacity) { FullMode = BoundedChannelFullMode.Wait });
    }

    /// <summary>
    /// True once the row's batch is committed, false when its claim was beyond the install's bound (nothing
    /// stored); null when the queue is full (or the server stopping).
    /// </summary>
    public Task<bool>? TryEnqueue(QueuedRow row)
    {
        var queued = new Queued(row, new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously));
        return queue.Writer.TryWrite(queued) ? queued.Done.Task : null;
    }

    public override Task StopAsync(CancellationToken cancellationToken)
    {
        // What is queued is still written: the loop ends once the queue is drained.
        queue.Writer.TryComplete();
        return base.StopAsync(cancellationToken);
    }

    protected override Task ExecuteAsync(CancellationToken stoppingToken) =>
        Task.WhenAll(Enumerable.Range(0, writers).Select(_ => Task.Run(DrainAsync, CancellationToken.None)));

    async Task DrainAsync()
    {
        var batch = new List<Queued>(MaxBatch);
        while (await queue.Reader.WaitToReadAsync(CancellationToken.None))
        {
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var queued))
                batch.Add(queued);
            await CommitAsync(batch);
            batch.Clear();
        }
    }

    async Task CommitAsync(List<Queued> batch)
    {
        try
        {
            var results = await WriteAsync(batch);
            for (var i = 0; i < batch.Count; i++)
                batch[i].Done.TrySetResult(results[i]);
        }
        catch (Exception e) when (batch.Count > 1)
        {
            log.LogWarning("A batch of {Count} posts was not written ({Error}); each is written alone", batch.Count, e.GetType().Name);
            foreach (var queued in batch)
                await CommitAsync([queued]);
        }
        catch (Exception e)
        {
            batch[0].Done.TrySetException(e);
        }
    }

    async Task<bool[]> WriteAsync(List<Queued> batch)
    {
        await using var connection = await store.OpenAsync();
        if (connection is NpgsqlConnection postgres)
            return await PostgresBatchWrite.WriteAsync(postgres, [.. batch.Select(q => q.Row)]);
        await using var transaction = await connection.BeginTransactionAsync();
        var granted = await quota.TakeAsync(connection, transaction, batch.Select(q => q.Row.Claim).ToList(), CancellationToken.None);
        foreach (var table in batch.Where((_, i) => granted[i]).GroupBy(q => q.Row.Table))
            await StoreCommands.InsertRowsAsync(connection, transaction, table.Key, table.First().Row.Columns,
                table.Select(q => q.Row.Values).ToList(), CancellationToken.None);
        await transaction.CommitAsync();
        return granted;
    }

    sealed record Queued(QueuedRow Row, TaskCompletionSource<bool> Done);
}
