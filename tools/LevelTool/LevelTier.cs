namespace TileLink.Tools.LevelTool;

/// <summary>How hard a level is meant to feel; decides how much spare time it gets over a brisk player.</summary>
public enum LevelTier
{
    /// <summary>First level with a new feature: small board, very generous time.</summary>
    Intro,
    Easy,
    Normal,
    Hard,
    /// <summary>The breather after a hard level.</summary>
    Rest,
}
