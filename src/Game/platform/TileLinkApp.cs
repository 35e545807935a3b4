using Trellis;

namespace TileLink;

/// <summary>The game as the engine knows it: its name, data folder, TILELINK_* variables, package id and window title.</summary>
public static class TileLinkApp
{
    public const string PackageId = "com.tilelink.game";

    public static readonly AppInfo Info = new("TileLink", "TileLink", "TILELINK_", PackageId, "TileLink");
}
