namespace TileLink.Engine;

/// <summary>
/// Where the window stood and how big it was when last in a window (not full screen), and whether it
/// filled the screen: what a restart puts back.
/// </summary>
public sealed record WindowState(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>
    /// Whether the window's title bar would be on one of the monitors (given as x, y, width, height), so
    /// the player can take hold of it; a position saved on a monitor that has since gone is not used.
    /// </summary>
    public bool IsOnAnyMonitor(IEnumerable<(int X, int Y, int Width, int Height)> monitors)
    {
        // The top band of the window, where the title bar is grabbed, must meet a monitor by a good piece.
        const int grip = 48;
        foreach (var m in monitors)
        {
            var left = Math.Max(X, m.X);
            var right = Math.Min(X + Width, m.X + m.Width);
            var inside = Y >= m.Y && Y + grip <= m.Y + m.Height;
            if (inside && right - left >= grip) return true;
        }
        return false;
    }
}
