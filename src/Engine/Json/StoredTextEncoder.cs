using System.Globalization;
using System.Text.Encodings.Web;

namespace Trellis;

/// <summary>
/// The escaping of every JSON text the game has stored: only the quote, the backslash and control
/// characters are escaped (\n, \r, \t, \b, \f, else \u00xx in lower case); everything else, Chinese and
/// emoji included, is written as itself. Changing it would change the bytes of files players already have.
/// </summary>
internal sealed class StoredTextEncoder : JavaScriptEncoder
{
    public static readonly StoredTextEncoder Instance = new();

    StoredTextEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < ' ' || unicodeScalar is '"' or '\\';

    /// <summary>An unpaired surrogate half counts as to be encoded: the writer then puts U+FFFD in its place.</summary>
    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < textLength && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (WillEncode(c) || char.IsSurrogate(c))
                return i;
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var escaped = Escape(unicodeScalar);
        numberOfCharactersWritten = 0;
        if (escaped.Length > bufferLength)
            return false;
        for (var i = 0; i < escaped.Length; i++)
            buffer[i] = escaped[i];
        numberOfCharactersWritten = escaped.Length;
        return true;
    }

    static string Escape(int scalar) => scalar switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\b' => "\\b",
        '\f' => "\\f",
        < ' ' => "\\u" + scalar.ToString("x4", CultureInfo.InvariantCulture),
        _ => char.ConvertFromUtf32(scalar),
    };
}
