using System.Globalization;
using System.Text;

namespace Trellis;

/// <summary>
/// What a log line may carry. The player's home folder is written "~" and their user name never appears
/// as a folder name; text from outside (an address, a file's content, an exception's message) has its
/// line breaks and control characters escaped, so that no text can start a log line of its own, and a
/// line is cut to a length a person reads, so that no outside text can fill the log.
/// </summary>
internal static class LogText
{
    static readonly string Home = HomeFolder();
    static readonly string UserName = Environment.UserName;

    /// <summary>
    /// Enough for any message of the game's own with an address, a path or an exception's message in
    /// it; a longer line is outside text that went in whole (a file's content, a server's answer).
    /// </summary>
    public const int MaxLineLength = 2000;

    /// <summary>Outside text made safe for one line: private folders shortened, control characters escaped, cut to <see cref="MaxLineLength"/>.</summary>
    public static string Line(string text) => Cut(Escape(Private(text)));

    /// <summary>The text's head with how much was left out; a character pair is never cut in half.</summary>
    static string Cut(string text)
    {
        if (text.Length <= MaxLineLength)
            return text;
        var keep = char.IsHighSurrogate(text[MaxLineLength - 1]) ? MaxLineLength - 1 : MaxLineLength;
        return text[..keep] + " [" + (text.Length - keep).ToString(CultureInfo.InvariantCulture) + " more characters left out]";
    }

    /// <summary>Text that is ours to break into lines (a stack trace), with private folders shortened.</summary>
    public static string Private(string text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        if (Home.Length > 1)
            text = ReplaceFolder(text, Home, "~");
        if (UserName.Length >= 2)
            text = ReplaceSegment(text, UserName, "<user>");
        return text;
    }

    static string Escape(string text)
    {
        var first = text.AsSpan().IndexOfAnyInRange('\0', '\u001f');
        if (first < 0 && text.IndexOfAny(['\u007f', '\u0085', '\u2028', '\u2029']) < 0)
            return text;
        var line = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append(c); break;
                case < ' ' or '\u007f' or '\u0085' or '\u2028' or '\u2029':
                    line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default: line.Append(c); break;
            }
        }
        return line.ToString();
    }

    /// <summary>Replaces <paramref name="folder"/> where it stands as a whole path of its own, not inside a longer one.</summary>
    static string ReplaceFolder(string text, string folder, string with)
    {
        var result = new StringBuilder();
        var from = 0;
        for (var at = text.IndexOf(folder, StringComparison.Ordinal); at >= 0; at = text.IndexOf(folder, from, StringComparison.Ordinal))
        {
            var end = at + folder.Length;
            var inside = at > 0 && (IsNameCharacter(text[at - 1]) || text[at - 1] is '/' or '\\');
            if (inside || end < text.Length && IsNameCharacter(text[end]))
            {
                result.Append(text, from, end - from);
            }
            else
            {
                result.Append(text, from, at - from).Append(with);
            }
            from = end;
        }
        return from == 0 ? text : result.Append(text, from, text.Length - from).ToString();
    }

    static string ReplaceSegment(string text, string name, string with)
    {
        foreach (var separator in new[] { '/', '\\' })
        {
            var segment = separator + name + separator;
            text = text.Replace(segment, separator + with + separator, StringComparison.Ordinal);
            if (text.EndsWith(separator + name, StringComparison.Ordinal))
                text = text[..^name.Length] + with;
        }
        return text;
    }

    static bool IsNameCharacter(char c) => char.IsLetterOrDigit(c) || c is '_' or '-' or '.';

    static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return (home ?? "").TrimEnd('/', '\\');
    }
}
