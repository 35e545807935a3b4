using System.Collections.Concurrent;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// Each day's top and number of entries, kept for a second, since every player asking for the boards gets the
/// same ones. What this instance changes (a ranked post, a removal, a new name) makes the day's copy stale at
/// once, so a player sees his own post on the next read; what another instance changes shows within the second.
/// A load that overlapped a change is not trusted past its own request.
/// </summary>
public sealed class DailyTopCache(TimeProvider clock)
{
    public static readonly TimeSpan Fresh = TimeSpan.FromSeconds(1);

    sealed record Kept(DailyStanding[] Top, long Entries, long Version, DateTimeOffset At);

    readonly ConcurrentDictionary<int, Kept> kept = new();
    readonly ConcurrentDictionary<int, long> versions = new();
    long everyDay;

    public async Task<(DailyStanding[] Top, long Entries)> GetAsync(int day, Func<Task<(DailyStanding[] Top, long Entries)>> load)
    {
        var version = Version(day);
        if (kept.TryGetValue(day, out var copy) && copy.Version == version && clock.GetUtcNow() - copy.At < Fresh)
            return (copy.Top, copy.Entries);
        var (top, entries) = await load();
        // Stamped with the version seen before the load: a change made meanwhile makes this copy stale at once.
        kept[day] = new Kept(top, entries, version, clock.GetUtcNow());
        // Only today's and yesterday's boards are asked for; older copies would only fill the memory.
        foreach (var old in kept.Keys.Where(d => d < day - 1))
            kept.TryRemove(old, out _);
        return (top, entries);
    }

    /// <summary>The day's board changed here.</summary>
    public void Forget(int day) => versions.AddOrUpdate(day, 1, (_, version) => version + 1);

    /// <summary>A name changed: it may be on any day's top.</summary>
    public void ForgetAll() => Interlocked.Increment(ref everyDay);

    // Both parts only grow, so their sum changes with either.
    long Version(int day) => Interlocked.Read(ref everyDay) + versions.GetValueOrDefault(day);
}
