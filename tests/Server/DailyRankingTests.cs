/*
 * Checks the daily board's queries against a list sorted in memory. The test migrates an empty
 * store, records one post per player in shuffled order, removes some in a transaction, and then
 * compares top, count, own rank and page with the expected order. The reads come after the commit,
 * so they see the removals.
 */
using Microsoft.Extensions.Logging.Abstractions;
using TileLink.Server.Features.Daily;
using TileLink.Server.Storage;
using TileLink.Tests.Engine.Services;

namespace TileLink.Tests.Server;

/// <summary>
/// The daily board's order, top and ranks against a plain sort of what was posted, on a board full of ties
/// (few scores across three hundreds, few clear times, shared post times) with entries removed, on both stores.
/// </summary>
[Collection(PostgresClusterCollection.Name)]
public sealed class DailyRankingTests(PostgresCluster postgres) : IDisposable
{
    const int Day = 739_617;
    readonly TempFolder folder = new();

    sealed record Posted(int Player, int Score, long ClearMs, long PostedAt);

    [Theory]
    [InlineData("Sqlite")]
    [InlineData("PostgreSql")]
    public async Task TheTopAndEveryRankFollowScoreThenClearTimeThenPostAmongTiesAndRemovals(string provider)
    {
        var store = TestStore.Open(provider, folder.File("server"), postgres);
        await new SchemaMigrator(store, NullLogger<SchemaMigrator>.Instance).MigrateAsync(default);
        var boards = new DailyRepository(store);
        var random = new Random(28);
        // There are 12 scores, 3 clear times and 2 post times, 72 combinations for 260 players, so
        // full ties are certain and the player id must settle them. The fixed seed repeats the
        // same board.
        var posted = Enumerable.Range(1, 260).Select(p => new Posted(p, 1000 + 20 * random.Next(12), 60_000 + 5_000 * random.Next(3), random.Next(2)))
            .OrderBy(_ => random.Next()).ToList();
        foreach (var p in posted)
            Assert.True(await boards.RecordFirstAsync(p.Player, Day, p.Score, 3, p.ClearMs, p.PostedAt, default));
        // A better later post of the same day, and another day's post, change nothing of this board.
        Assert.False(await boards.RecordFirstAsync(posted[0].Player, Day, 99_999, 3, 1, 0, default));
        Assert.True(await boards.RecordFirstAsync(posted[1].Player, Day + 1, 99_999, 3, 1, 0, default));
        // Takes indexes 3, 10, 17 and so on up to 255: 37 players go and 223 stay. Indexes 0 and
        // 1, used just above, are not among them.
        var removed = posted.Where((_, i) => i % 7 == 3).Select(p => p.Player).ToHashSet();
        await using (var connection = await store.OpenAsync())
        await using (var transaction = await connection.BeginTransactionAsync())
        {
            foreach (var player in removed)
                Assert.True(await boards.RemoveAsync(connection, transaction, player, Day, "ada", 5, default));
            // Removing the same entry again must report false.
            Assert.False(await boards.RemoveAsync(connection, transaction, removed.First(), Day, "ada", 6, default));
            await transaction.CommitAsync();
        }

        var expected = posted.Where(p => !removed.Contains(p.Player))
            .OrderByDescending(p => p.Score).ThenBy(p => p.ClearMs).ThenBy(p => p.PostedAt).ThenBy(p => p.Player).Select(p => p.Player).ToList();

        Assert.Equal(expected.Take(DailyRepository.TopCount), (await boards.TopAsync(Day, default)).Select(s => s.PlayerId));
        Assert.Equal(expected.Count, await boards.CountAsync(Day, default));
        Assert.Equal(1, await boards.CountAsync(Day + 1, default));
        foreach (var p in posted)
        {
            var own = await boards.OwnAsync(p.Player, Day, default);
            // A removed player has no standing, so the rank is null; the others rank from 1.
            Assert.Equal(removed.Contains(p.Player) ? null : expected.IndexOf(p.Player) + 1, own?.Rank);
        }
        // With 223 entries left, this page of 50 holds the last 23.
        Assert.Equal(expected.Skip(200).Take(50), (await boards.PageAsync(Day, 200, 50, default)).Select(r => r.Standing.PlayerId));
    }

    public void Dispose() => folder.Dispose();
}
