namespace TileLink.Server.Features.Reports;

/// <summary>What the operator's page shows: events per day, the daily challenge's days, the level funnel and the latest error reports.</summary>
public sealed record ReportSummary(
    IReadOnlyList<DayCount> EventsPerDay,
    IReadOnlyList<DailyDayCount> Daily,
    IReadOnlyList<LevelFunnelRow> Funnel,
    IReadOnlyList<ErrorReportRow> LatestErrors);
