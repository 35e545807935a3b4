namespace TileLink.Server.Features.Daily;

/// <summary>
/// A ranked attempt as the store keeps it; earlier clears and then earlier posts rank first among equal scores.
/// One an operator removed has the time (Unix milliseconds) and the operator, and is on no board.
/// </summary>
public sealed record DailyStanding(int PlayerId, int Score, int Stars, long ClearMs, long PostedAt, string? Name, long? RemovedAt = null, string? RemovedBy = null);
