namespace TileLink;

/// <summary>
/// The device clock behind every time stamp the game keeps (energy refill, wheel days). Tests move it
/// forward to stand for the hours a player spends away from the game.
/// </summary>
public static class WallClock
{
    static Func<DateTime> utcNow = () => DateTime.UtcNow;

    public static DateTime UtcNow => utcNow();

    /// <summary>Local time, as shown to the player and written into the energy time stamp.</summary>
    public static DateTime Now => DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc).ToLocalTime();

    /// <summary>Replaces the clock; null returns to the device clock.</summary>
    internal static void Use(Func<DateTime> source) => utcNow = source ?? (() => DateTime.UtcNow);
}
