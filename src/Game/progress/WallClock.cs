#nullable enable

namespace TileLink;

/// <summary>
/// The device clock behind every time stamp and time check the game keeps (energy refill, wheel days, the
/// daily board's day, the cash reward's waits, reports). Tests hand in a clock they move, to stand for the
/// hours a player spends away from the game without waiting them out.
/// </summary>
public static class WallClock
{
    public static TimeProvider Provider { get; private set; } = TimeProvider.System;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>Local time, as shown to the player and written into the energy time stamp.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;

    /// <summary>Replaces the clock; null returns to the device clock.</summary>
    internal static void Use(TimeProvider? clock) => Provider = clock ?? TimeProvider.System;
}
