using System.Text.Json;

namespace TileLink.Server.Features.GameRules;

/// <summary>
/// Checks a game-rules document as the game will read it: an object with a non-empty "configs" array of
/// records, each with its own label and a share between 0 and 100, and every known key of the right type.
/// The game refuses a document with a wrongly typed key, so the server refuses to publish one.
/// </summary>
public static class GameRulesDocument
{
    /// <summary>
    /// Whole is narrower than Number: 3 fits both, 2.5 only Number.
    /// </summary>
    enum Kind { Text, Whole, Number, Flag, List }

    /// <summary>
    /// Names match by exact case. A key outside this table is not reported, and a listed key may be
    /// absent. For a List key the table proves only that the value is an array; checking its
    /// entries also takes a place in the list of names in CheckRecord.
    /// </summary>
    static readonly Dictionary<string, Kind> RecordKeys = new(StringComparer.Ordinal)
    {
        ["userLabel"] = Kind.Text, ["labelRatio"] = Kind.Whole, ["adLoadInterval"] = Kind.Whole,
        ["preloadAdBeforeShow"] = Kind.Flag, ["preloadAdAfterClose"] = Kind.Flag, ["preloadBeforeCheck"] = Kind.Flag,
        ["openErrorReport"] = Kind.Flag, ["openDataTracker"] = Kind.Flag, ["openDataTrackerBase"] = Kind.Flag,
        ["adOn"] = Kind.Flag, ["adConfigs"] = Kind.List, ["debugOn"] = Kind.Flag, ["enableReenterAd"] = Kind.Flag,
        ["preloadAdBeforeCheck"] = Kind.Flag, ["showAdBeforePlayLevel"] = Kind.Whole, ["enableTip"] = Kind.Flag,
        ["adUseTipControl"] = Kind.Flag, ["tipURL"] = Kind.Text, ["tipApiURL"] = Kind.Text, ["tipChannel"] = Kind.Text,
        ["tipKey"] = Kind.Text, ["tipPositions"] = Kind.List, ["adLoadMaxTime"] = Kind.Whole, ["tipCondition"] = Kind.Text,
        ["checkUpdate"] = Kind.Flag, ["updateUrl"] = Kind.Text, ["enableSplash"] = Kind.Flag, ["splashAdID"] = Kind.Text,
        ["interstitialIntervalLevel"] = Kind.Whole, ["OpenPassLevelRed"] = Kind.Flag,
        ["successRedPacketInterval"] = Kind.Number, ["failedRedPacketInterval"] = Kind.Number, ["openCashRed"] = Kind.Flag,
        ["isOpenRob"] = Kind.Flag, ["rateUsByPlayCount"] = Kind.Whole, ["rateUsByRedCount"] = Kind.Whole,
        ["Urls"] = Kind.List, ["getCashLimit"] = Kind.Number, ["VibrateTime"] = Kind.Whole,
        ["eatCountCanShowRedMin"] = Kind.Whole, ["eatCountCanShowRedMax"] = Kind.Whole, ["adProb"] = Kind.Number,
        ["everyLevelShowAdCash"] = Kind.Number, ["showInsertAdInterval"] = Kind.Whole, ["luckPlateIntervalSec"] = Kind.Whole,
        ["delayZibbleFadeTime"] = Kind.Number, ["starMoveSpeed"] = Kind.Number, ["showCommentLevel"] = Kind.Whole,
    };

    /// <summary>What is wrong with the document; empty when the game can take it.</summary>
    public static IReadOnlyList<string> Problems(string text)
    {
        // Declared outside the try so that only parsing is covered by the catch; the using below
        // then holds the document open for as long as its elements are read.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return ["not JSON: " + e.Message];
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return ["the document is not a JSON object"];
            // The order matters: GetArrayLength throws when the value is not an array.
            if (!root.TryGetProperty("configs", out var configs) || configs.ValueKind != JsonValueKind.Array || configs.GetArrayLength() == 0)
                return ["\"configs\" must be a non-empty array of records"];
            var problems = new List<string>();
            CheckKind(root, "enableConfigLoader", Kind.Flag, "", problems);
            CheckKind(root, "configLoaderTimeout", Kind.Number, "", problems);
            // One set for the whole document, which is how a label repeated in a later record is
            // noticed. Case counts, so "A" and "a" are two labels.
            var labels = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var record in configs.EnumerateArray())
                CheckRecord(record, "configs[" + index++ + "]", labels, problems);
            return problems;
        }
    }

    static void CheckRecord(JsonElement record, string where, HashSet<string> labels, List<string> problems)
    {
        if (record.ValueKind != JsonValueKind.Object)
        {
            problems.Add(where + " is not a record");
            return;
        }
        foreach (var (key, kind) in RecordKeys)
            CheckKind(record, key, kind, where + ".", problems);
        foreach (var list in new[] { "adConfigs", "tipPositions", "Urls" })
            CheckEntries(record, list, where + "." + list, problems);
        if (record.TryGetProperty("userLabel", out var label) && label.ValueKind == JsonValueKind.String)
        {
            if (label.GetString() is not { Length: > 0 } text || !labels.Add(text))
                problems.Add(where + ".userLabel must be a label no other record has");
        }
        else
            problems.Add(where + ".userLabel is missing");
        if (record.TryGetProperty("labelRatio", out var ratio) && ratio.ValueKind == JsonValueKind.Number &&
            (!ratio.TryGetInt32(out var share) || share < 0 || share > 100))
            problems.Add(where + ".labelRatio must be a percentage from 0 to 100");
    }

    /// <summary>Lists hold records; a server list's "urls" holds addresses.</summary>
    static void CheckEntries(JsonElement record, string list, string where, List<string> problems)
    {
        // Stays silent because CheckKind has already reported a list of the wrong type, and an
        // absent list is allowed.
        if (!record.TryGetProperty(list, out var entries) || entries.ValueKind != JsonValueKind.Array)
            return;
        var index = 0;
        foreach (var entry in entries.EnumerateArray())
        {
            var at = where + "[" + index++ + "]";
            // An entry without "urls" passes, as does an empty array. A wrong one is reported with
            // its full path, such as configs[0].Urls[1].urls.
            if (entry.ValueKind != JsonValueKind.Object)
                problems.Add(at + " is not a record");
            else if (list == "Urls" && entry.TryGetProperty("urls", out var urls) &&
                     (urls.ValueKind != JsonValueKind.Array || urls.EnumerateArray().Any(u => u.ValueKind != JsonValueKind.String)))
                problems.Add(at + ".urls must be an array of addresses");
        }
    }

    /// <summary>
    /// The owner must be an object. An absent key is fine, but one present with a JSON null fits no
    /// kind and is reported.
    /// </summary>
    static void CheckKind(JsonElement owner, string key, Kind kind, string where, List<string> problems)
    {
        if (!owner.TryGetProperty(key, out var value))
            return;
        // TryGetInt64 comes after the kind test because it throws on a value that is not a number.
        var fits = kind switch
        {
            Kind.Text => value.ValueKind == JsonValueKind.String,
            Kind.Whole => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _),
            Kind.Number => value.ValueKind == JsonValueKind.Number,
            Kind.Flag => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
            _ => value.ValueKind == JsonValueKind.Array,
        };
        // Both switches treat List as the remaining case, so a new Kind needs an arm in each or it
        // will be checked and described as an array.
        if (!fits)
            problems.Add(where + key + " must be " + kind switch
            {
                Kind.Text => "a text",
                Kind.Whole => "a whole number",
                Kind.Number => "a number",
                Kind.Flag => "true or false",
                _ => "an array",
            });
    }
}
