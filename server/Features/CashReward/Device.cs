namespace TileLink.Server.Features.CashReward;

/// <summary>Who is calling: an install of a package, as its headers say.</summary>
public sealed record Device(string Package, string InstallId);
