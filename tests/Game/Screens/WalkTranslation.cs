using System.Text;
using System.Text.RegularExpressions;
using TileLink.Tests.Assets;

namespace TileLink.Tests.Game.Screens;

/// <summary>
/// Finds what a walk stop must draw in a language from the text it names in Chinese and in English: the text's
/// own entry, a numbered text ("第{0}关") with its number put back, or a text with a number after it ("Best: 120").
/// Read from the language tables themselves, so a stop needs no line per language.
/// </summary>
public sealed class WalkTranslation(string language)
{
    private readonly Dictionary<string, string> texts = Table(language);
    private readonly Dictionary<string, string> english = Table("en");

    public string Of(string chinese, string englishText) =>
        (english.GetValueOrDefault(chinese) == englishText ? texts.GetValueOrDefault(chinese) : null)
        ?? english.Where(e => e.Value == englishText).Select(e => texts.GetValueOrDefault(e.Key)).FirstOrDefault(t => t != null)
        ?? Numbered(chinese)
        ?? Followed(englishText)
        ?? Followed(chinese)
        ?? englishText;

    /// <summary>Every character the language's texts use.</summary>
    public static HashSet<Rune> Characters(string language) =>
        Table(language).Values.SelectMany(v => v.EnumerateRunes()).ToHashSet();

    private string Numbered(string text)
    {
        foreach (var (key, value) in texts.Where(t => t.Key.Contains("{0}")))
        {
            var match = Regex.Match(text, "^" + Regex.Replace(Regex.Escape(key), @"\\\{(\d)}", "(?<n$1>.+?)") + "$");
            if (match.Success)
                return Regex.Replace(value, @"\{(\d)}", m => Part(match.Groups["n" + m.Groups[1].Value].Value));
        }
        return null;
    }

    /// <summary>What goes into a numbered text may be a text of its own ("{0}x{1}" takes an item's name).</summary>
    private string Part(string text) => texts.GetValueOrDefault(text) ?? text;

    private string Followed(string text)
    {
        var key = texts.Keys.Where(k => k.Length > 0 && text.StartsWith(k, StringComparison.Ordinal)).MaxBy(k => k.Length);
        return key == null ? null : texts[key] + text[key.Length..];
    }

    private static Dictionary<string, string> Table(string language) => LanguageTable.Read(language);
}
