namespace TileLink.Server.Features.Reports;

/// <summary>One stored error report as the page lists it.</summary>
public sealed record ErrorReportRow(DateTimeOffset ReceivedAt, string Device, string Version, string Condition, string StackTrace);
