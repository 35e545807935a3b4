namespace TileLink.Server.Features.Operators;

/// <summary>How much the store holds: its size in bytes, the events and error reports kept, the oldest of each (null when none), the retention in days.</summary>
public sealed record StoreFacts(long SizeBytes, long Events, string? OldestEventDay, long ErrorReports, long? OldestErrorAt, int RetentionDays);
