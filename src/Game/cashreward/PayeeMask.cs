namespace TileLink;

/// <summary>
/// How a payee's account is shown after it was sent: its first three and last four characters with stars
/// between (fewer kept for short ones), so a screenshot or an onlooker does not learn the whole account.
/// </summary>
public static class PayeeMask
{
    public static string Mask(string text)
    {
        text ??= "";
        var keepStart = text.Length > 7 ? 3 : Math.Min(1, text.Length);
        var keepEnd = text.Length > 7 ? 4 : 0;
        var hidden = text.Length - keepStart - keepEnd;
        return text[..keepStart] + new string('*', Math.Max(hidden, text.Length > 0 ? 1 : 0)) + text[(text.Length - keepEnd)..];
    }
}
