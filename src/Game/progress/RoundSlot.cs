using Trellis;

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

    string writtenText;
    JsonNode writtenDocument;

    /// <summary>Keeps the document behind the text last saved in this slot, so a time refresh need not read it back.</summary>
    public void Remember(string text, JsonNode document) => (writtenText, writtenDocument) = (text, document);

    /// <summary>The remembered document when <paramref name="text"/> is the one it was written as, else null.</summary>
    public JsonNode Written(string text) => ReferenceEquals(text, writtenText) || text == writtenText ? writtenDocument : null;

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
