namespace TileLink.Server.Features.Reports;

/// <summary>Rounds of one level: started, won, failed; those neither won nor failed were given up.</summary>
public sealed record LevelFunnelRow(int Level, long Started, long Won, long Failed)
{
    public long GivenUp => Math.Max(0, Started - Won - Failed);
}
