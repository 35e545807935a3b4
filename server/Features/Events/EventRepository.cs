using TileLink.Server.Storage;

namespace TileLink.Server.Features.Events;

/// <summary>
/// The events the game posted, one row each, with the day (UTC) they arrived for the daily counts and the
/// game-rules label the install was drawn into.
/// </summary>
public sealed class EventRepository(BatchWriter writer)
{
    public const string QuotaKind = "event";

    static readonly string[] Columns = ["id", "received_at", "day", "device", "event_name", "app_version", "level", "parameters", "user_label"];

    /// <summary>
    /// Queues the event; the task is false when the install has used up its events for the day (nothing is
    /// stored then). Null when the write queue is full.
    /// </summary>
    public Task<bool>? TryAdd(TrackedEvent tracked, DateTimeOffset at, int perDeviceAndDay)
    {
        var day = QuotaClaim.DayOf(at);
        return writer.TryEnqueue(new QueuedRow("events", Columns,
            [Guid.CreateVersion7(at).ToString("N"), at.ToUnixTimeMilliseconds(), day, tracked.Device, tracked.EventName, tracked.Version, tracked.Level, tracked.Parameters, tracked.Label],
            new QuotaClaim(tracked.Device, day, QuotaKind, perDeviceAndDay)));
    }
}
