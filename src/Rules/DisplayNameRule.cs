using System.Globalization;
using System.Text;

namespace TileLink.Rules;

/// <summary>
/// The rule of the names shown on the daily boards, the same in the game that asks and the server that keeps:
/// 1 to 16 characters, each a letter, a digit or a space of any language (with the marks that letters of many
/// scripts carry), not only spaces. Nothing in such a name can be read as markup wherever it is shown.
/// </summary>
public static class DisplayNameRule
{
    public const int Longest = 16;

    public static NameProblem Check(string name)
    {
        if (string.IsNullOrEmpty(name)) return NameProblem.Empty;
        if (name.EnumerateRunes().Count() > Longest) return NameProblem.TooLong;
        if (!name.EnumerateRunes().All(Allowed)) return NameProblem.NotLetterOrDigit;
        return name.Trim().Length == 0 ? NameProblem.OnlySpaces : NameProblem.None;
    }

    private static bool Allowed(Rune rune) =>
        rune.Value == ' ' || Rune.IsLetterOrDigit(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
}
