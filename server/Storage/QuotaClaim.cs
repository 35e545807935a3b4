namespace TileLink.Server.Storage;

/// <summary>One post counted against its install's bound for the day and kind.</summary>
public sealed record QuotaClaim(string Device, string Day, string Kind, int Limit);
