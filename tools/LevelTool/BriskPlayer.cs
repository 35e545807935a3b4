namespace TileLink.Tools.LevelTool;

/// <summary>
/// How long a brisk player takes over a pair: a glance that is longer when few pairs are open (and a
/// pair has to be searched for), then the two taps. The board's own removal sequence comes on top,
/// as the bot runs it frame by frame.
/// </summary>
public static class BriskPlayer
{
    public const float Glance = 0.6f;
    public const float Search = 2.4f;
    public const float Taps = 0.45f;

    /// <summary>Seconds of looking and tapping for the next pair, with <paramref name="openPairs"/> different pairs to choose from.</summary>
    public static float ThinkSeconds(int openPairs) => Glance + Search / Math.Max(1, openPairs) + Taps;
}
