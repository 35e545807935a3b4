namespace TileLink;

public partial class PlayDataManager
{
    public int maxHeart = 10;
    public int addHeartNeedTime = 300;
    public bool needCoundDownAddHeart;

    public int AddheartNeedTime => addHeartNeedTime;

    public int GetHeart() => PlayerData.heart;

    public void AddHeart(int n)
    {
        PlayerData.heart = Math.Clamp(PlayerData.heart + n, 0, maxHeart);
        Notify(HeartOnValuseChange);
        if (PlayerData.heart >= maxHeart)
        {
            needCoundDownAddHeart = false;
            PlayerData.heartDownCount = 0;
        }
        SaveData();
    }

    /// <summary>
    /// Spends one unit. The countdown's time stamp moves only when a countdown starts: a running one keeps
    /// its stamp, so rounds played back to back without the menu still refill energy for their time.
    /// </summary>
    public bool UseHeart()
    {
        var record = PlayerData;
        if (record.heart <= 0)
            return false;
        var countdownStarts = record.heart >= maxHeart || record.heartDownCount == 0;
        record.heart -= 1;
        if (record.heartDownCount == 0)
            record.heartDownCount = addHeartNeedTime;
        if (countdownStarts)
            record.lastSaveHeartTime = TimeStamp.Now();
        if (record.heart < maxHeart)
            needCoundDownAddHeart = true;
        Notify(HeartOnValuseChange);
        SaveData();
        return true;
    }

    /// <summary>The "mm:ss" countdown text; minutes wrap at the hour.</summary>
    public static string TimeConvert(float seconds)
    {
        var minutes = (int)(seconds / 60) % 60;
        var rest = (int)seconds % 60;
        return minutes.ToString("00") + ":" + rest.ToString("00");
    }
}
