namespace TileLink;

/// <summary>One event as the local analytics file keeps it.</summary>
public sealed record LocalAnalyticsLine(long time, string eventName, string label, Dictionary<string, string> parameters);
