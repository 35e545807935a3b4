/*
 * Copies escaped text in one pass from left to right: Unit decodes the six characters at a
 * position, and Replace steps past whatever it has consumed.
 */
using System.Globalization;
using System.Text;

namespace Trellis;

/// <summary>Turns "\uD800"-style escapes of unpaired surrogate halves into "\uFFFD", leaving paired ones alone.</summary>
internal static class LoneSurrogateEscapes
{
    public static string Replace(string escaped)
    {
        var text = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            if (escaped[i] == '\\' && i + 1 < escaped.Length && escaped[i + 1] != 'u')
            {
                text.Append(escaped, i, 2);
                i++;
            }
            else if (Unit(escaped, i) is { } unit && char.IsSurrogate(unit))
            {
                var paired = char.IsHighSurrogate(unit) && Unit(escaped, i + 6) is { } low && char.IsLowSurrogate(low);
                text.Append(paired ? escaped.AsSpan(i, 12) : "\\uFFFD");
                // The loop adds one more, which makes 12 or 6 characters consumed.
                i += paired ? 11 : 5;
            }
            else
            {
                text.Append(escaped[i]);
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Null when fewer than six characters remain, so looking past the end is harmless.
    /// </summary>
    static char? Unit(string escaped, int at) =>
        at + 6 <= escaped.Length && escaped[at] == '\\' && escaped[at + 1] == 'u' &&
        ushort.TryParse(escaped.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)
            ? (char)code
            : null;
}
