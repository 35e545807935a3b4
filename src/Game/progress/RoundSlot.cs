namespace TileLink;

/// <summary>Where one family of modes keeps its saved round: the regular keys, or the event keys.</summary>
public sealed class RoundSlot
{
    public static readonly RoundSlot Regular = new(
        Save.MAP_DATA, Save.saveLevel, Save.saveScore, Save.saveMapData, Save.setContinueStatus, Save.setCountPlayAgain);

    public static readonly RoundSlot Event = new(
        Save.MAP_DATA_EVENT, Save.saveLevelEvent, Save.saveScoreEvent, Save.saveMapDataEvent, Save.setContinueEventStatus, Save.setCountPlayEventAgain);

    public readonly string MapKey;
    public readonly Action<int> SaveLevel;
    public readonly Action<int> SaveScore;
    public readonly Action<string> SaveMap;
    public readonly Action<int> SetContinue;
    public readonly Action<int> SetRevives;

    RoundSlot(string mapKey, Action<int> saveLevel, Action<int> saveScore, Action<string> saveMap, Action<int> setContinue, Action<int> setRevives)
    {
        MapKey = mapKey;
        SaveLevel = saveLevel;
        SaveScore = saveScore;
        SaveMap = saveMap;
        SetContinue = setContinue;
        SetRevives = setRevives;
    }
}
