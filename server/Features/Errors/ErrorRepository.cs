using TileLink.Server.Storage;

namespace TileLink.Server.Features.Errors;

/// <summary>Error reports the game posted, newest first for the operator.</summary>
public sealed class ErrorRepository(BatchWriter writer)
{
    public const string QuotaKind = "error";

    static readonly string[] Columns = ["id", "received_at", "device", "app_version", "reported_time", "error_condition", "stack_trace"];

    /// <summary>
    /// Queues the report; the task is false when the install has used up its reports for the day (nothing is
    /// stored then). Null when the write queue is full.
    /// </summary>
    public Task<bool>? TryAdd(ReceivedErrorReport report, DateTimeOffset at, int perDeviceAndDay) =>
        writer.TryEnqueue(new QueuedRow("error_reports", Columns,
            [Guid.CreateVersion7(at).ToString("N"), at.ToUnixTimeMilliseconds(), report.Device, report.Version, report.ReportedTime, report.Condition, report.StackTrace],
            new QuotaClaim(report.Device, QuotaClaim.DayOf(at), QuotaKind, perDeviceAndDay)));
}
