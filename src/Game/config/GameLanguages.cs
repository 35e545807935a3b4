namespace TileLink;

/// <summary>The languages the game is translated into, by the name of their resource in Lang/.</summary>
public static class GameLanguages
{
    /// <summary>In the order the settings offer them.</summary>
    public static readonly string[] All = ["cn", "en", "de", "fr", "es", "ja", "ko"];

    /// <summary>Each language is offered under its own name, so a player who cannot read the current one still finds theirs.</summary>
    public static string OwnName(string language) => language switch
    {
        "cn" => "中文",
        "en" => "English",
        "de" => "Deutsch",
        "fr" => "Français",
        "es" => "Español",
        "ja" => "日本語",
        "ko" => "한국어",
        _ => language,
    };

    public static bool IsKnown(string language) => Array.IndexOf(All, language) >= 0;

    /// <summary>The game's language for a system's two-letter one; a language the game lacks gets English.</summary>
    public static string ForSystem(string systemLanguage) => systemLanguage switch
    {
        "zh" => "cn",
        _ => IsKnown(systemLanguage) ? systemLanguage : "en",
    };
}
