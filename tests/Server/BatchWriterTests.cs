/*
 * Checks how queued rows are grouped, committed, counted against a quota and answered, on two
 * databases. `HeldStore` stops the writer at its first opening, so a test can send one row, wait
 * for `Entered`, queue the next batch behind it and then call `Release`. The tests read the tables
 * through `Inner`, which bypasses the hold. Each test must call `Start` first, since the provider
 * comes from its own arguments.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using TileLink.Server.Storage;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>
/// The batch writer, on SQLite and on PostgreSQL (where a batch is one round trip), against a store whose first
/// opening the test holds, so it decides what each batch holds.
/// </summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class BatchWriterTests(PostgresCluster postgres) : IAsyncLifetime
{
    static readonly string[] Columns = ["id", "received_at", "device", "app_version", "reported_time", "error_condition", "stack_trace"];

    readonly TempFolder folder = new();
    HeldStore store;
    BatchWriter writer;

    public ValueTask InitializeAsync() => ValueTask.CompletedTask;

    async Task Start(string provider)
    {
        IStore inner;
        if (provider == "Sqlite")
            inner = new SqliteStore("Data Source=" + folder.File("writer.db"));
        else
        {
            if (postgres.Unavailable != null) Assert.Skip(postgres.Unavailable);
            inner = new PostgresStore(Npgsql.NpgsqlDataSource.Create(postgres.NewDatabase()));
        }
        store = new HeldStore(inner);
        // One writer and three places: while that writer is held nothing empties the queue, so a
        // fourth waiting row finds it full.
        writer = new BatchWriter(store, new DeviceQuota(), new StoreOptions { WriteQueueCapacity = 3 }, NullLogger<BatchWriter>.Instance, writers: 1);
        // Migrates through the inner store; through the held one it would wait for a release that
        // has not come.
        await new SchemaMigrator(store.Inner, NullLogger<SchemaMigrator>.Instance).MigrateAsync(default);
        await writer.StartAsync(default);
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task APostIsAnsweredOnlyAfterItsBatchIsCommittedAndAFullQueueRefusesAtOnce(string provider)
    {
        await Start(provider);
        var first = Enqueue("a", "device-1", limit: 2);
        // The writer has now taken "a" out of the queue, so the three places are free and the next
        // rows can't join its batch.
        await store.Entered;
        // One batch of three from an install that may post twice a day, after one post in the batch before.
        var queued = new[] { Enqueue("b", "device-1", limit: 2), Enqueue("c", "device-1", limit: 2), Enqueue("d", "device-1", limit: 2) };

        // A null in place of a task means the row was refused.
        Assert.Null(Enqueue("e", "device-1"));
        Assert.False(first.IsCompleted);
        Assert.Empty(await StoredIds());

        store.Release();
        Assert.True(await first);
        var answers = await Task.WhenAll(queued);
        // "a" used one of the two posts allowed, so "b" takes the second, and "c" and "d" are
        // answered false and not stored.
        Assert.Equal([true, false, false], answers);
        Assert.Equal(["a", "b"], await StoredIds());
    }

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task ARowTheStoreRefusesFailsAloneAndTheOthersOfItsBatchAreKept(string provider)
    {
        await Start(provider);
        var first = Enqueue("a", "device-1");
        await store.Entered;
        // One batch: "a" again breaks the primary key.
        var batch = new[] { Enqueue("b", "device-2", limit: 2), Enqueue("a", "device-3"), Enqueue("c", "device-2", limit: 2) };

        // All three rows wait together by now, so the duplicate must fail without taking its
        // neighbours with it.
        store.Release();
        Assert.True(await first);
        Assert.True(await batch[0]);
        await Assert.ThrowsAnyAsync<DbException>(() => batch[1]);
        // With a limit of 2, "c" gets in only if "b" was counted once despite the failure beside
        // it; the refusal of "d" then shows that both counts were kept.
        Assert.True(await batch[2]);
        Assert.False(await Enqueue("d", "device-2", limit: 2));
        Assert.Equal(["a", "b", "c"], await StoredIds());
    }

    /// <summary>
    /// The day and the quota name are fixed, so rows of one device share a count; the default limit
    /// of 100 keeps the quota out of the way.
    /// </summary>
    Task<bool> Enqueue(string id, string device, int limit = 100) =>
        writer.TryEnqueue(new QueuedRow("error_reports", Columns, [id, 0L, device, "1.0", "", "condition", "trace"],
            new QuotaClaim(device, "2027-01-01", "error", limit)));

    async Task<List<string>> StoredIds()
    {
        await using var connection = await store.Inner.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT id FROM error_reports ORDER BY id";
        await using var reader = await command.ExecuteReaderAsync();
        var ids = new List<string>();
        while (await reader.ReadAsync())
            ids.Add(reader.GetString(0));
        return ids;
    }

    public async ValueTask DisposeAsync()
    {
        // Released first, because a test that failed early would leave the writer waiting in
        // `OpenAsync` and stopping it could hang. The fields are null when `Start` skipped the
        // test.
        store?.Release();
        if (writer != null)
            await writer.StopAsync(default);
        if (store?.Inner is IAsyncDisposable disposable)
            await disposable.DisposeAsync();
        // Pooled connections keep the database file open, which can stop the folder from being
        // deleted.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    /// <summary>A store whose first opening waits until the test releases it.</summary>
    sealed class HeldStore(IStore inner) : IStore
    {
        /// <summary>
        /// Without this option the waiting test could continue inside `TrySetResult`, on the
        /// writer's own thread.
        /// </summary>
        readonly TaskCompletionSource entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public IStore Inner => inner;

        public Task Entered => entered.Task;

        public StoreProvider Provider => inner.Provider;

        /// <summary>
        /// Can be called twice, by the test and again on disposal; the second call does nothing.
        /// </summary>
        public void Release() => released.TrySetResult();

        public async Task<DbConnection> OpenAsync(CancellationToken cancellation = default)
        {
            entered.TrySetResult();
            // Stays completed after the release, so later openings pass straight through.
            await released.Task;
            return await inner.OpenAsync(cancellation);
        }
    }
}
