namespace Trellis;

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
            var left = Math.Max((long)X, m.X);
            var right = Math.Min((long)X + Width, (long)m.X + m.Width);
            var inside = Y >= m.Y && (long)Y + grip <= (long)m.Y + m.Height;
            if (inside && right - left >= grip) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the size is one a window on these monitors can have: not below the given least size (a
    /// 1 x 1 window cannot be found again), and not beyond the largest monitor (the window system refuses,
    /// or worse, a window of tens of thousands of pixels).
    /// </summary>
    public bool FitsMonitors(IEnumerable<(int X, int Y, int Width, int Height)> monitors, int leastWidth, int leastHeight) =>
        Width >= leastWidth && Height >= leastHeight && monitors.Any(m => Width <= m.Width && Height <= m.Height);
}
