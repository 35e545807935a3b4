using TileLink.Engine;

namespace TileLink;

/// <summary>Starts the play scene straight on a level, as the level list will once it exists.</summary>
public static class RoundStart
{
    /// <summary>A fresh regular round of <paramref name="level"/>: no saved board, the player's own items.</summary>
    public static void IntoLevel(int level)
    {
        GameStatic.loadNewGameRegular(level);
        SceneManager.LoadScene(StringUtils.scene_play_off);
    }
}
