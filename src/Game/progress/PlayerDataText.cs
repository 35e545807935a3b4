using Trellis;

namespace TileLink;

/// <summary>
/// The stored text of the player record. A text that was hand-edited, cut short or written by an older
/// build never stops the game: members it lacks keep a new player's values, and values out of range are
/// brought back into range.
/// </summary>
public static class PlayerDataText
{
    public const int MaxCoin = 99999;
    public const int MaxTurnPlateCount = 10;

    /// <summary>More than any play can reach (the store refuses at 99, one reward adds a handful), far from overflow.</summary>
    public const int MaxItems = 9999;

    public const int MaxStars = 3;

    public static string Write(PlayerData record) => JsonRecord.ToJson(record);

    /// <summary>The record in the text, or null when the text is not a record at all.</summary>
    public static PlayerData Read(string text) => Read(text, out _);

    /// <summary>
    /// The record in the text, or null (logged) when the text is not a record at all. <paramref name="unread"/>
    /// names the members that were missing or held a value of another type and so keep a new player's values.
    /// </summary>
    public static PlayerData Read(string text, out IReadOnlyList<string> unread)
    {
        var missed = new List<string>();
        unread = missed;
        PlayerData record;
        try
        {
            record = JsonRecord.FromJson<PlayerData>(text, missed);
        }
        catch (FormatException e)
        {
            Log.Warning("Player record could not be read, starting a new one: " + e.Message);
            return null;
        }
        Repair(record, missed);
        return record;
    }

    static void Repair(PlayerData record, List<string> unread)
    {
        var mended = new List<string>();
        record.playerLevelsinfo = (record.playerLevelsinfo ?? []).Select(info => info ?? new LeveInfo(0, 0, false)).ToList();
        foreach (var info in record.playerLevelsinfo)
        {
            info.score = Bounded(info.score, 0, int.MaxValue, "score", mended);
            info.starCount = Bounded(info.starCount, 0, MaxStars, "starCount", mended);
        }
        record.heart = Bounded(record.heart, 0, int.MaxValue, nameof(record.heart), mended);
        record.heartDownCount = Bounded(record.heartDownCount, 0, int.MaxValue, nameof(record.heartDownCount), mended);
        record.hintItem = Bounded(record.hintItem, 0, MaxItems, nameof(record.hintItem), mended);
        record.randomItem = Bounded(record.randomItem, 0, MaxItems, nameof(record.randomItem), mended);
        record.accelerateTipItem = Bounded(record.accelerateTipItem, 0, MaxItems, nameof(record.accelerateTipItem), mended);
        record.coin = Bounded(record.coin, 0, MaxCoin, nameof(record.coin), mended);
        record.style = Bounded(record.style, 0, 1, nameof(record.style), mended);
        record.luckPlateCountDown = Bounded(record.luckPlateCountDown, 0, int.MaxValue, nameof(record.luckPlateCountDown), mended);
        record.turnPlateCount = Bounded(record.turnPlateCount, 0, MaxTurnPlateCount, nameof(record.turnPlateCount), mended);
        record.playCount = Bounded(record.playCount, 0, int.MaxValue, nameof(record.playCount), mended);
        if (mended.Count > 0)
            Log.Warning("Player record: brought back into range: " + string.Join(", ", mended.Distinct()));
        record.lastSaveHeartTime ??= PlayerData.DefaultTimeStamp;
        record.lastTurnPlateTime ??= PlayerData.DefaultTimeStamp;
        if (LevelSequence.Parse(record.allLevel).Count > 0)
            return;
        if (!unread.Contains(nameof(record.allLevel)))
            unread.Add(nameof(record.allLevel));
        record.allLevel = LevelSequence.First();
    }

    static int Bounded(int value, int min, int max, string name, List<string> mended)
    {
        if (value >= min && value <= max)
            return value;
        mended.Add(name);
        return Math.Clamp(value, min, max);
    }
}
