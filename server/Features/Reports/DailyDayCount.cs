namespace TileLink.Server.Features.Reports;

/// <summary>A day's daily challenge (UTC): the installs that posted an attempt, and the finishers ranked on its board.</summary>
public sealed record DailyDayCount(DateOnly Day, long Players, long Finishers);
