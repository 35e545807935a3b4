using System.Numerics;

namespace TileLink;

/// <summary>
/// How much the board camera magnifies a level's board: a small board is shown larger until its plate
/// meets the bars or the item buttons, so a first level of sixteen tiles does not sit in the middle of an
/// empty screen. Only the view changes; cells, positions and paths stay as the layout made them.
/// </summary>
public static class BoardFit
{
    /// <summary>Beyond this a tile grows coarse and the board stops looking like a board.</summary>
    public const float MaxZoom = 2f;

    /// <param name="low">the plate's lower-left corner in world units from the camera's centre</param>
    /// <param name="high">the plate's upper-right corner, likewise</param>
    /// <param name="halfHeight">the camera's half-height in world units at zoom 1</param>
    /// <param name="free">window pixels left for the board across and up, centred on the window</param>
    public static float Zoom(Vector2 low, Vector2 high, float halfHeight, int screenHeight, Vector2 free)
    {
        if (halfHeight <= 0 || screenHeight <= 0) return 1f;
        var pixelsPerUnit = screenHeight / (2 * halfHeight);
        // The view stays on its centre, so the side of the plate that reaches further decides.
        var reach = Vector2.Max(Vector2.Abs(low), Vector2.Abs(high)) * pixelsPerUnit;
        if (reach.X <= 0 || reach.Y <= 0) return 1f;
        var zoom = Math.Min(free.X / 2 / reach.X, free.Y / 2 / reach.Y);
        return Math.Clamp(zoom, 1f, MaxZoom);
    }
}
