namespace TileLink.Tests.Server;

/// <summary>The real time plus an offset the test moves, so one server instance can be sent ahead without sleeping.</summary>
public sealed class OffsetClock : TimeProvider
{
    TimeSpan offset;

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + offset;

    public void Advance(TimeSpan by) => offset += by;
}
