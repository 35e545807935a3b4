/*
 * Keeps level results and finds the level file each level number plays. PlayerLevelInfoDic holds
 * level 1 under key 0 and must have no gaps, because SaveData reads keys 0 to Count - 1. The play
 * order is stored as text in PlayerData.allLevel; the allLevel list is its parsed copy and must be
 * parsed again whenever the text changes.
 */
using Trellis;

namespace TileLink;

public partial class PlayDataManager
{
    /// <summary>
    /// Keeps the best stars and score of a level and unlocks it. A level more than one past the highest
    /// unlocked would leave a gap in the results, so it is refused.
    /// </summary>
    public void SetPlayerLevelResult(int level, int star, int score)
    {
        Init();
        var i = level - 1;
        // An index equal to Count is the next level: with 5 unlocked, level 6 is added and level 7
        // refused.
        if (i < 0 || i > PlayerLevelInfoDic.Count)
        {
            Log.Warning("SetPlayerLevelResult: level " + level + " is not unlocked");
            return;
        }
        if (PlayerLevelInfoDic.TryGetValue(i, out var info))
            RaiseResult(info, star, score);
        else
            PlayerLevelInfoDic[i] = new LeveInfo(star, score, true);
        // With 400 entries in the sequence, unlocking level 360 leaves 40 and adds another batch.
        if (GetAllLevel().Count - GetLevelCount() <= GrowWhenLevelsLeft)
            GrowLevels();
        SaveData();
    }

    /// <summary>
    /// Score and stars rise independently, so a replay never lowers either, and hasGift stays as it
    /// was.
    /// </summary>
    static void RaiseResult(LeveInfo info, int star, int score)
    {
        if (score > info.score)
            info.score = score;
        if (star > info.starCount)
            info.starCount = star;
    }

    void GrowLevels()
    {
        LogLevelGrowth();
        NeedMoreLevels();
        LogLevelGrowth();
    }

    void LogLevelGrowth() =>
        Log.Info(string.Format("当前最大显示关卡为{0},玩家玩到了最大关卡为{1}", allLevel.Count, GetLevelCount()));

    public int GetLevelCount()
    {
        Init();
        return PlayerLevelInfoDic.Count;
    }

    public int GetScore(int level) => Entry(level)?.score ?? 0;

    public int GetStarCount(int level) => Entry(level)?.starCount ?? 0;

    public bool IsAlreadPlayLevel(int level) => level >= 1 && GetScore(level) != 0;

    public bool IsCurrentLevel(int level) => level == GetLevelCount();

    public bool UseLevelGetHasGift(int level) => Entry(level)?.hasGift ?? false;

    public void OpenGiftBox(int level)
    {
        var info = Entry(level);
        if (info != null)
            info.hasGift = false;
        SaveData();
    }

    /// <summary>
    /// Null for a level not yet unlocked, which the getters turn into 0 or false.
    /// </summary>
    LeveInfo Entry(int level)
    {
        Init();
        return PlayerLevelInfoDic.GetValueOrDefault(level - 1);
    }

    public int GetBigLevel(int level) => level / 20 + 1;

    public List<int> GetAllLevel()
    {
        allLevel = LevelSequence.Parse(PlayerData.allLevel);
        return allLevel;
    }

    public void NeedMoreLevels()
    {
        PlayerData.allLevel = LevelSequence.Grow(PlayerData.allLevel);
        allLevel = LevelSequence.Parse(PlayerData.allLevel);
        SaveData();
    }

    public int GetRealLevelNumber(int level)
    {
        Init();
        return LevelSequence.FileFor(allLevel, level);
    }
}
