/*
 * Builds the sample values whose written form is compared with stored fixture files: a JSON
 * document, a player record and a filled settings store. The store takes in the other two as text,
 * so a change to either sample also changes the settings. Any edit to a value, or to the order in
 * which values are added, needs matching fixture files.
 */
using Trellis;

namespace TileLink.Tests.Engine.Services;

/// <summary>
/// The documents behind the files in tests/Fixtures/Json, which were written by the hand-made JSON layer
/// the game shipped with: whatever writes them now must give the same bytes, or stored files would change.
/// </summary>
public static class FixtureSamples
{
    /// <summary>
    /// Gathers what an encoder can get wrong: accents, a surrogate pair, quotes, backslashes,
    /// control characters with and without a short escape, and characters that some writers escape
    /// for HTML.
    /// </summary>
    public const string Awkward = "Xin chào, 你好 👋 \"quoted\" \\ back\nline\ttab\r\b\f\u0001\u001f\u007f <tag> & 'apos' + é";

    public static JsonNode Document()
    {
        var root = new JsonObject();
        root["text"] = Awkward;
        root["empty"] = "";
        // Assigning through a missing member creates it, and the integer index makes it an array;
        // the indexes count up from 0 so that each write appends.
        root["ints"][0] = 0;
        root["ints"][1] = -7;
        root["ints"][2] = long.MaxValue;
        root["ints"][3] = int.MinValue;
        root["floats"][0] = 2f;
        root["floats"][1] = 0.1f;
        root["floats"][2] = 1.7e9f;
        root["floats"][3] = float.Epsilon;
        root["floats"][4] = -0.5;
        root["floats"][5] = 1e-7;
        // JSON has no form for NaN, so this one comes out as null.
        root["floats"][6] = double.NaN;
        root["flags"][0] = true;
        root["flags"][1] = false;
        root["nothing"] = null;
        root["emptyObject"] = new JsonObject();
        root["emptyArray"] = new JsonArray();
        root["nested"]["a"]["b"][0]["c"] = "deep";
        root["nested"]["a"]["list"][0] = new JsonArray();
        // Parsed numbers keep their spelling: 1E-7 stays upper case beside 1e+20, and the 23
        // digits would not survive a trip through a double.
        root["parsed"] = JsonNode.Parse("[1e+20,1E-7,-0,12345678901234567890123,{\"k\":\"v\"}]");
        var round = new JsonObject();
        // The keys are strings counted from 1, which makes nested objects and not arrays. The
        // cells run from 0 to 3: row 2, column 3 gives 6 % 5 - 1 = 0.
        for (var r = 1; r <= 3; r++)
            for (var c = 1; c <= 4; c++)
                round["map_data"][r.ToString()][c.ToString()] = (r * c % 5 - 1).ToString();
        round["auto_gen"] = new JsonArray();
        round["current_time"] = "95";
        root["savedRound"] = round;
        return root;
    }

    public static PlayerData Record()
    {
        // Includes a time in milliseconds too large for an int and a count at the int limit, so a
        // narrower or wider number type would show.
        var record = new PlayerData
        {
            heart = 7,
            coin = 99999,
            allLevel = "1|2|3|121|240|",
            lastTurnMill = 1_700_000_000_123,
            lastSaveHeartTime = "03/10/2024 09:00:00",
            playCount = int.MaxValue,
        };
        record.playerLevelsinfo.Add(new LeveInfo(3, 1200, false));
        record.playerLevelsinfo.Add(new LeveInfo(0, 0, true));
        return record;
    }

    /// <summary>
    /// The keys are not added in alphabetical order, so the fixture also pins the order in which
    /// the store writes them.
    /// </summary>
    public static void FillStore(KeyValueStore store)
    {
        store.SetInt("current_level", 12);
        store.SetInt("player_coin", -7);
        store.SetInt("best_score240", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetFloat("time_energy", 1.7e9f);
        store.SetFloat("PlayerMoney", 0.1f);
        store.SetFloat("whole_float", 2f);
        store.SetFloat("tiny_float", float.Epsilon);
        store.SetFloat("negative", -123.456f);
        store.SetString("greeting", Awkward);
        store.SetString("empty", "");
        store.SetString("名字", "中文键");
        store.SetString("Zebra", "upper case sorts first");
        // JSON stored as a string value is escaped a second time inside the settings file, which
        // the fixture covers too.
        store.SetString("playerData1", PlayerDataText.Write(Record()));
        store.SetString("map_data", Document()["savedRound"].ToString());
        store.SetString("log_level_data", "[{\"mode\":\"7\",\"status_name\":\"Pass\"}]");
    }
}
