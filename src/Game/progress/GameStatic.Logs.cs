/*
 * Keeps three histories of play, for finished levels, coins spent and coins bought, each as a JSON
 * array in text under its own settings key. The log methods build one entry and pass it to Append,
 * which reads the stored array, adds the entry, trims the oldest and writes the whole text back.
 * Nothing is held in memory between calls, so the settings in use are the only copy; during a
 * BorrowedSettings round, entries go to the scratch copy and are deleted with it.
 */
using Trellis;

namespace TileLink;

public partial class GameStatic
{
    /// <summary>
    /// Each log keeps its newest entries only: the whole settings file is rewritten at every save, and a
    /// log that grew with every round would make each save slower for the rest of the player's life.
    /// </summary>
    public const int MaxLogEntries = 200;

    public static void logLevel(int mode, int hintRemain, int randomRemain, int level, int status, int currentScore, bool localOnly)
    {
        var entry = new JsonObject();
        entry["mode"] = NumberLeaf.Of(mode);
        entry["current_score"] = NumberLeaf.Of(currentScore);
        entry["hint_remain"] = NumberLeaf.Of(hintRemain);
        entry["random_remain"] = NumberLeaf.Of(randomRemain);
        entry["level"] = NumberLeaf.Of(level);
        entry["status"] = NumberLeaf.Of(status);
        // Only a status above zero counts as a pass; zero and negatives are stored as "Fail".
        entry["status_name"] = status > 0 ? "Pass" : "Fail";
        Append(Save.LOG_LEVEL_DATA, entry);
        Log.Info("logLevel :: " + entry);
    }

    public static void logUseCoin(int mode, int level, int coin_use, int coin_remain, bool localOnly)
    {
        var entry = new JsonObject();
        entry["mode"] = NumberLeaf.Of(mode);
        entry["level"] = NumberLeaf.Of(level);
        entry["coin_use"] = NumberLeaf.Of(coin_use);
        entry["coin_remain"] = NumberLeaf.Of(coin_remain);
        Append(Save.LOG_USE_COIN_DATA, entry);
    }

    public static void logBuyCoin(string pack_id, int coin_add, int player_coin, string transactionID, bool localOnly)
    {
        var entry = new JsonObject();
        entry["pack_id"] = pack_id ?? "";
        entry["coin_add"] = NumberLeaf.Of(coin_add);
        entry["player_coin"] = NumberLeaf.Of(player_coin);
        entry["transaction_id"] = transactionID ?? "";
        Append(Save.LOG_BUY_COIN_DATA, entry);
    }

    /// <summary>
    /// The array is parsed anew on each call, so changing it does not alter the stored log.
    /// </summary>
    public static JsonArray getLogLevelData() => ReadLog(Save.LOG_LEVEL_DATA);

    public static JsonArray getLogUseCoinData() => ReadLog(Save.LOG_USE_COIN_DATA);

    public static JsonArray getLogBuyCoinData() => ReadLog(Save.LOG_BUY_COIN_DATA);

    public static void clearLogLevelData() => ClearLog(Save.LOG_LEVEL_DATA);

    public static void clearLogUseCoinData() => ClearLog(Save.LOG_USE_COIN_DATA);

    public static void clearLogBuyCoinData() => ClearLog(Save.LOG_BUY_COIN_DATA);

    static void Append(string key, JsonObject entry)
    {
        var log = ReadLog(key);
        log.Add(entry);
        var kept = new JsonArray();
        // Entries are in order of age, so skipping from the front drops the oldest: 201 entries
        // skip 1, while 5 give -195, raised to 0, and all stay.
        foreach (var old in log.Children.Skip(Math.Max(log.Count - MaxLogEntries, 0)))
            kept.Add(old);
        Prefs.SetString(key, kept.ToString());
        Prefs.Flush();
    }

    /// <summary>A log that is absent, empty or damaged reads as an empty list, so logging never fails a round end.</summary>
    static JsonArray ReadLog(string key)
    {
        var text = Prefs.GetString(key, "");
        if (text.Length == 0)
            return new JsonArray();
        // Valid JSON that is not an array also counts as damaged. The bad text stays stored until
        // the next Append overwrites it or the log is cleared.
        if (JsonNode.TryParse(text, out var node) && node is JsonArray log)
            return log;
        Log.Warning("The log " + key + " was damaged and starts again");
        return new JsonArray();
    }

    static void ClearLog(string key)
    {
        Prefs.DeleteKey(key);
        Prefs.Flush();
    }
}
