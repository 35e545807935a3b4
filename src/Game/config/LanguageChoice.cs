using Trellis;

namespace TileLink;

/// <summary>
/// The player's language setting: empty follows the system, otherwise one of <see cref="GameLanguages.All"/>.
/// Choosing one takes effect at once: the screen is built again in the new language.
/// </summary>
public static class LanguageChoice
{
    public const string PrefsKey = "language";

    /// <summary>The kept choice, or null to follow the system; a choice this build does not know is ignored.</summary>
    public static string Saved
    {
        get
        {
            var kept = Prefs.GetString(PrefsKey);
            return GameLanguages.IsKnown(kept) ? kept : null;
        }
    }

    /// <summary>Following the system, then each language in turn.</summary>
    public static string[] Options => ["", .. GameLanguages.All];

    /// <summary>The option after the current one, back to following the system after the last.</summary>
    public static string Next()
    {
        var options = Options;
        return options[(Array.IndexOf(options, Saved ?? "") + 1) % options.Length];
    }

    /// <summary>How an option reads on its button.</summary>
    public static string Label(string option) =>
        string.IsNullOrEmpty(option) ? Lang.Instance.translate("跟随系统") : GameLanguages.OwnName(option);

    public static void Choose(string option)
    {
        Prefs.SetString(PrefsKey, option ?? "");
        Prefs.Flush();
        Lang.Apply();
        Rebuild();
    }

    /// <summary>Texts are translated as a screen is built, so the screen is built again; a round in play is saved and goes on where it was.</summary>
    static void Rebuild()
    {
        var scene = SceneManager.activeSceneName;
        if (scene == StringUtils.scene_play_off && Map.ins && Map.ins.MAP != null)
            GameStatic.saveAndReloadGame();
        SceneManager.LoadScene(scene);
    }
}
