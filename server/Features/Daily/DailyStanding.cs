namespace TileLink.Server.Features.Daily;

/// <summary>A ranked attempt as the store keeps it; earlier clears and then earlier posts rank first among equal scores.</summary>
public sealed record DailyStanding(int PlayerId, int Score, int Stars, long ClearMs, long PostedAt, string? Name);
