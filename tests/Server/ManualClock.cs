namespace TileLink.Tests.Server;

/// <summary>A clock the test moves, so a wait the server imposes passes without the test waiting.</summary>
public sealed class ManualClock : TimeProvider
{
    DateTimeOffset now = new(2027, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
