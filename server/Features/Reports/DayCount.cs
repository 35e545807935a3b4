namespace TileLink.Server.Features.Reports;

/// <summary>Events that arrived on one day (UTC).</summary>
public sealed record DayCount(string Day, long Events);
