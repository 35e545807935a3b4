using System.Globalization;
using System.Text;

namespace TileLink.Server.Features.Daily;

/// <summary>
/// The rule of the names shown on the daily boards: 1 to 16 characters, each a letter, a digit or a space of any
/// language (with the marks that letters of many scripts carry), not only spaces. <see cref="Refusal"/> says why not.
/// </summary>
public static class DisplayName
{
    public const int Longest = 16;

    public static string Refusal(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.EnumerateRunes().Any()) return "The name must have at least one character.";
        if (name.EnumerateRunes().Count() > Longest) return "The name must have at most " + Longest + " characters.";
        if (!name.EnumerateRunes().All(Allowed)) return "The name may hold only letters, digits and spaces.";
        return name.Trim().Length == 0 ? "The name must not be only spaces." : null;
    }

    static bool Allowed(Rune rune) =>
        rune.Value == ' ' || Rune.IsLetterOrDigit(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;
}
