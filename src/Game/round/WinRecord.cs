using Trellis;

namespace TileLink;

/// <summary>
/// What a won level leaves in the player's progress, written in one commit when the last pair goes: the
/// next level opened, the level's best score and stars (with the combo points still on their way to the
/// score), the win in the level log, and the saved round moved on to the next level. A game closed any
/// time after finds the level won, never its last pair back on the board.
/// </summary>
public static class WinRecord
{
    private const string LevelLockKey = "level_lock";
    private const int WonStatus = 1;

    public static void Write(int level, int star, int score)
    {
        var player = PlayDataManager.instance;
        Prefs.Together(() =>
        {
            UnlockNextLevel(star, level);
            Save.saveScore(score, star, level);
            player.SetPlayerLevelResult(level, star, score);
            player.SetPlayerLevelResult(level + 1, 0, 0);
            GameStatic.logLevel(GameStatic.currentMode, player.GetItemNum(ItemType.HintItem), player.GetItemNum(ItemType.RandomItem),
                level, WonStatus, score, false);
            GameStatic.saveGameWithoutMap();
        });
        DataTrackingManager.Instance.trackEvent("levelWin", new Dictionary<string, string> { ["level"] = level.ToString() });
    }

    private static void UnlockNextLevel(int star, int level)
    {
        if (star <= 0 || Prefs.GetInt(LevelLockKey, 0) >= level + 2) return;
        Prefs.SetInt(LevelLockKey, level + 2);
    }
}
