using Trellis;

namespace TileLink;

/// <summary>Starts the play scene straight on a round, as the command line asks for one.</summary>
public static class RoundStart
{
    /// <summary>A fresh regular round of <paramref name="level"/>: no saved board, the player's own items.</summary>
    public static void IntoLevel(int level)
    {
        GameStatic.loadNewGameRegular(level);
        SceneManager.LoadScene(StringUtils.scene_play_off);
    }

    /// <summary>
    /// The round the play scene opens on when it is named on its own: the saved round when there is one
    /// (a fresh one would throw it away), else a fresh round of the player's current level.
    /// </summary>
    public static void IntoCurrentRound()
    {
        if (Save.canContinue()) GameStatic.loadOldGameRegular();
        else GameStatic.loadNewGameRegular(PlayDataManager.Instance.GetLevelCount());
        SceneManager.LoadScene(StringUtils.scene_play_off);
    }
}
