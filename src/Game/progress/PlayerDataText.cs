using TileLink.Engine;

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

    public static string Write(PlayerData record) => JsonRecord.ToJson(record);

    /// <summary>The record in the text, or null when the text is not a record at all.</summary>
    public static PlayerData Read(string text)
    {
        PlayerData record;
        try
        {
            record = JsonRecord.FromJson<PlayerData>(text);
        }
        catch (FormatException e)
        {
            Log.Warning("Player record could not be read, starting a new one: " + e.Message);
            return null;
        }
        Repair(record);
        return record;
    }

    static void Repair(PlayerData record)
    {
        record.playerLevelsinfo = (record.playerLevelsinfo ?? []).Select(info => info ?? new LeveInfo(0, 0, false)).ToList();
        record.heart = Math.Max(record.heart, 0);
        record.heartDownCount = Math.Max(record.heartDownCount, 0);
        record.coin = Math.Clamp(record.coin, 0, MaxCoin);
        record.style = Math.Clamp(record.style, 0, 1);
        record.turnPlateCount = Math.Clamp(record.turnPlateCount, 0, MaxTurnPlateCount);
        record.lastSaveHeartTime ??= PlayerData.DefaultTimeStamp;
        record.lastTurnPlateTime ??= PlayerData.DefaultTimeStamp;
        if (LevelSequence.Parse(record.allLevel).Count == 0)
            record.allLevel = LevelSequence.First();
    }
}
