/*
 * Checks when DailyTopCache reuses its copy of a day's standings and when it reads again. The
 * loader returns its own running call number as the entry count, so the count in an answer tells
 * which read it came from.
 */
using TileLink.Server.Features.Daily;

namespace TileLink.Tests.Server;

/// <summary>The day's top is read from the store again once a second has passed, or at once after a change made here, even one made during a read.</summary>
public sealed class DailyTopCacheTests
{
    readonly ManualClock clock = new();
    int loads;

    Task<(DailyStanding[] Top, long Entries)> Load() => Task.FromResult((Array.Empty<DailyStanding>(), (long)++loads));

    /// <summary>
    /// The number is the read that the second request must be served from: 1 is the kept copy, 2 a
    /// new read.
    /// </summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "nothing", 1 },
        { "a second passed", 2 },
        { "the day changed", 2 },
        { "another day changed", 1 },
        { "a name changed", 2 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task TheCopyServesUntilItIsASecondOldOrItsDayChanges(string change, int entries)
    {
        var cache = new DailyTopCache(clock);
        await cache.GetAsync(7, Load);
        switch (change)
        {
            // Advances by exactly Fresh, so a copy of just that age already counts as old.
            case "a second passed": clock.Advance(DailyTopCache.Fresh); break;
            case "the day changed": cache.Forget(7); break;
            case "another day changed": cache.Forget(6); break;
            case "a name changed": cache.ForgetAll(); break;
        }

        Assert.Equal(entries, (await cache.GetAsync(7, Load)).Entries);
    }

    [Fact]
    public async Task AReadThatOverlappedAChangeIsNotServedAgain()
    {
        var cache = new DailyTopCache(clock);

        // Forget runs inside the loader, before the read has finished. The caller still gets that
        // read's result, 1, but it must not be kept, so the next request loads again and gets 2.
        var first = await cache.GetAsync(7, () => { cache.Forget(7); return Load(); });

        Assert.Equal((1L, 2L), (first.Entries, (await cache.GetAsync(7, Load)).Entries));
    }
}
