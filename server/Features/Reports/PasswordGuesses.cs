using System.Collections.Concurrent;

namespace TileLink.Server.Features.Reports;

/// <summary>
/// Wrong report-page passwords per address. After <see cref="FreeGuesses"/> wrong ones the address must wait
/// before its next try is even looked at, a wait that doubles with each further wrong one up to an hour; the
/// right password clears the count. Kept in this instance's memory, bounded in the addresses it holds.
/// </summary>
public sealed class PasswordGuesses(TimeProvider clock)
{
    public const int FreeGuesses = 5;
    const int MostAddresses = 10_000;
    static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    static readonly TimeSpan LongestWait = TimeSpan.FromHours(1);

    readonly ConcurrentDictionary<string, (int Wrong, DateTimeOffset Until)> byAddress = new();

    /// <summary>How long the address must still wait; zero when it may try.</summary>
    public TimeSpan WaitFor(string address)
    {
        var left = byAddress.TryGetValue(address, out var guesses) ? guesses.Until - clock.GetUtcNow() : TimeSpan.Zero;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public void Wrong(string address)
    {
        if (byAddress.Count >= MostAddresses)
            Forget();
        byAddress.AddOrUpdate(address, _ => (1, DateTimeOffset.MinValue), (_, guesses) =>
        {
            var wrong = guesses.Wrong + 1;
            return (wrong, wrong < FreeGuesses ? DateTimeOffset.MinValue : clock.GetUtcNow() + Wait(wrong - FreeGuesses));
        });
    }

    public void Right(string address) => byAddress.TryRemove(address, out _);

    static TimeSpan Wait(int beyond) =>
        beyond >= 12 ? LongestWait : TimeSpan.FromTicks(Math.Min(LongestWait.Ticks, FirstWait.Ticks << beyond));

    /// <summary>Drops the addresses that need not wait, so a spread of addresses cannot fill the memory.</summary>
    void Forget()
    {
        var now = clock.GetUtcNow();
        foreach (var (address, guesses) in byAddress)
            if (guesses.Until <= now)
                byAddress.TryRemove(address, out _);
    }
}
