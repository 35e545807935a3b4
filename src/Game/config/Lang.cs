using Trellis;

namespace TileLink;

/// <summary>
/// Translates the texts a player sees. A text's key is its Chinese wording, so a key with no entry in the
/// language's resource comes back unchanged: the Chinese game needs entries only for the few texts the game
/// names in English, and a text that was never translated still shows rather than vanishing.
/// </summary>
public class Lang
{
    static Lang instance;

    readonly Dictionary<string, string> localizedText = new();
    LangNames _langNames = new();
    string _language;

    /// <summary>The language's font file, or null when its resource names none that exists.</summary>
    public string Font { get; private set; }

    public static Lang Instance => instance ??= Create(AppConfig.Instance.lang);

    /// <summary>One of <see cref="GameLanguages.All"/>.</summary>
    public string Language => _language;

    /// <summary>Names shown for other players in this language.</summary>
    public LangNames LangNames => _langNames;

    /// <summary>Chooses the language for the rest of the run (the command line's choice, or a test's).</summary>
    public static void Use(string language)
    {
        AppConfig.UseLanguage(language);
        instance = Create(language);
    }

    /// <summary>Follows the player's setting from now on (a command line's choice gives way to it).</summary>
    public static void Apply()
    {
        AppConfig.UseLanguage(null);
        instance = Create(AppConfig.Instance.lang);
    }

    /// <summary>Back to following the system language, for tests.</summary>
    internal static void Reset()
    {
        AppConfig.UseLanguage(null);
        instance = null;
    }

    public string translate(string key) =>
        key != null && localizedText.TryGetValue(key, out var text) ? text : key;

    static Lang Create(string language)
    {
        var lang = new Lang { _language = language };
        var data = lang.Load(Resources.LoadText("Lang/" + language));
        // A text added since the last translation shows in English rather than in the code's Chinese.
        if (language != "cn" && language != "en")
            lang.Load(Resources.LoadText("Lang/en"));
        lang.Font = string.IsNullOrEmpty(data.fontPath) ? null : Resources.FindFile(data.fontPath, ".ttf", ".otf");
        if (!string.IsNullOrEmpty(data.fontPath) && lang.Font == null)
            Log.Warning("The font " + data.fontPath + " of language " + language + " is missing");
        var names = Resources.LoadText("Lang/name/" + language) ?? Resources.LoadText("Lang/name/en");
        if (names != null)
            lang._langNames = JsonRecord.FromJson<LangNames>(names);
        return lang;
    }

    /// <summary>A key given twice keeps its first text, so a later copy-paste slip cannot change a text already in use.</summary>
    LocalizationData Load(string text)
    {
        if (text == null)
            return new LocalizationData();
        var data = JsonRecord.FromJson<LocalizationData>(text);
        foreach (var item in data.items ?? [])
            if (item?.key != null && !localizedText.TryAdd(item.key, item.value ?? ""))
                Log.Warning("Language " + _language + " gives the text \"" + item.key + "\" twice; the first one is kept");
        return data;
    }
}
