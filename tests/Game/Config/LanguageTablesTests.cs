/*
 * Checks the text tables of the languages other than cn. Both theories run once per language from
 * Translations and read dictionaries whose keys are the source texts. Failures are gathered into a
 * list and joined into the assertion message, so one run names all faulty entries of a language.
 */
using System.Text.RegularExpressions;
using TileLink.Tests.Assets;

namespace TileLink.Tests.Game.Config;

/// <summary>Every language has every text, with the numbers and the markup of the text it translates.</summary>
public class LanguageTablesTests
{
    public static TheoryData<string> Translations() => new(GameLanguages.All.Where(l => l != "cn"));

    /// <summary>Texts the code names in Chinese, and for languages besides English, those it names in English.</summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_text_of_the_game_has_an_entry_in_the_language(string language)
    {
        // Keys of the cn table without a Chinese character are the texts named in English, which
        // English itself needs no entry for.
        var wanted = Table("en").Keys.Concat(language == "en" ? [] : Table("cn").Keys.Where(k => !Regex.IsMatch(k, @"\p{IsCJKUnifiedIdeographs}")));
        var table = Table(language);

        var missing = wanted.Distinct().Where(k => !table.ContainsKey(k)).Select(k => $"{language}.json lacks \"{k}\"").ToList();

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Each_entry_keeps_the_numbers_and_the_markup_of_its_text(string language)
    {
        var english = Table("en");
        // Numbers are compared with the key, markup with the English value if there is one. An
        // empty value passes only where English is empty too; a key missing from English counts as
        // non-empty through "x".
        var wrong = Table(language)
            .Where(e => Marks(e.Value, @"\{\d\}") != Marks(e.Key, @"\{\d\}")
                        || english.TryGetValue(e.Key, out var en) && Marks(e.Value, "</?[a-z]+") != Marks(en, "</?[a-z]+")
                        || e.Value.Length == 0 && english.GetValueOrDefault(e.Key, "x").Length > 0)
            .Select(e => $"{language}.json: \"{e.Key}\" -> \"{e.Value}\"")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Sorting lets a translation reorder its marks but not drop or repeat one: "{1} of {0}" and
    /// "{0}: {1}" both give "{0} {1}".
    /// </summary>
    private static string Marks(string text, string pattern) =>
        string.Join(" ", Regex.Matches(text, pattern).Select(m => m.Value).Order(StringComparer.Ordinal));

    private static Dictionary<string, string> Table(string language) => LanguageTable.Read(language);
}
