namespace TileLink.Rules;

/// <summary>
/// How a payee's account is shown, in the game after it was sent and in the operator's list: its first three
/// and last four characters with stars between (fewer kept for short ones), so a screenshot, an onlooker or a
/// list shows whose it is without the whole account.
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
