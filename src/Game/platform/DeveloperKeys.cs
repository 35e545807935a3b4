namespace TileLink;

/// <summary>
/// Developer keys and tools (the board's debug keys, the level editor in the menu). Players never have
/// them; <c>--developer</c> turns them on for one run.
/// </summary>
public static class DeveloperKeys
{
    public static bool On = Const.DEBUG_KEY;
}
