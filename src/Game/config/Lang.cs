using TileLink.Engine;

namespace TileLink;

/// <summary>
/// Translates the texts a player sees. A text's key is its Chinese wording, so a key with no entry in the
/// language's resource comes back unchanged: the Chinese game needs no entries at all, and a text that was
/// never translated still shows rather than vanishing.
/// </summary>
public class Lang
{
    static Lang instance;

    readonly Dictionary<string, string> localizedText = new();
    string _language;

    public static Lang Instance => instance ??= Create(DefaultLanguage());

    /// <summary>"cn" or "en".</summary>
    public string Language => _language;

    /// <summary>Chooses the language for the rest of the run (the command line's choice, or a test's).</summary>
    public static void Use(string language) => instance = Create(language);

    public string translate(string key) =>
        key != null && localizedText.TryGetValue(key, out var text) ? text : key;

    static Lang Create(string language)
    {
        var lang = new Lang { _language = language };
        lang.Load(Resources.LoadText("Lang/" + language));
        return lang;
    }

    /// <summary>A key given twice keeps its first text, so a later copy-paste slip cannot change a text already in use.</summary>
    void Load(string text)
    {
        if (text == null)
            return;
        var data = JsonRecord.FromJson<LocalizationData>(text);
        foreach (var item in data.items ?? [])
            if (item?.key != null)
                localizedText.TryAdd(item.key, item.value ?? "");
    }

    static string DefaultLanguage() => DeviceInfo.SystemLanguage == "zh" ? "cn" : "en";
}
