namespace Trellis;

/// <summary>
/// Where a line may break: after spaces, and on either side of a Chinese or Japanese character, except
/// before closing punctuation or after opening punctuation, which stay with their neighbour.
/// </summary>
internal static class TextBreaks
{
    private const string Closing = "，。！？：；、）》」』】〉〕”’…·,.!?:;)]}%";
    private const string Opening = "（《「『【〈〔“‘([{";

    public static bool IsWide(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFFEF) || char.IsHighSurrogate(c);

    public static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    /// <summary>May a line break between <paramref name="before"/> and <paramref name="after"/>?</summary>
    public static bool CanBreak(char before, char after)
    {
        if (Closing.Contains(after) || Opening.Contains(before)) return false;
        if (IsSpace(after)) return false;
        if (IsSpace(before)) return true;
        return IsWide(before) || IsWide(after);
    }
}
