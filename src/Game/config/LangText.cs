using Trellis;

namespace TileLink;

/// <summary>Translates the text on its object when created, and applies the layout chosen for the language.</summary>
public class LangText : Component
{
    /// <summary>The font file texts use outside Chinese; the window's font set draws every text with the glyphs it needs.</summary>
    public static string defaultFont;

    public Text text;
    public LangTextConfig[] langConfigs = [];

    protected override void Start()
    {
        var lang = Lang.Instance;
        if (defaultFont == null && lang.Language != "cn")
            defaultFont = Resources.FindFile("Fonts/Latin", ".ttf");
        text ??= GetComponent<Text>();
        if (!text)
            return;
        text.text = lang.translate(text.text);
        var config = ConfigFor(lang.Language);
        if (config == null)
            return;
        text.bestFit = config.bestFit;
        if (config.fontSize != 0)
            text.fontSize = config.fontSize;
        if (config.height != 0 && text.rectTransform is { } rect)
            rect.sizeDelta = new System.Numerics.Vector2(rect.sizeDelta.X, config.height);
    }

    /// <summary>A language with no layout of its own is laid out as English, the layout made for words in letters.</summary>
    LangTextConfig ConfigFor(string language) =>
        langConfigs?.FirstOrDefault(c => c != null && c.langName == language)
        ?? (language == "cn" ? null : langConfigs?.FirstOrDefault(c => c != null && c.langName == "en"));
}
