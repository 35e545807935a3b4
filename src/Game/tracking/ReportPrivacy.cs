using System.Text.RegularExpressions;

namespace TileLink;

/// <summary>
/// What keeps personal data out of error reports. The cash-reward withdrawal asks the player for a name, an
/// account and a phone number; any line that speaks of those fields, or holds something shaped like a phone
/// number, an e-mail address or a long account number, is withheld whole, since a partial cut could leave a
/// piece behind. Paths and texts that name the user or the machine keep their shape with the names replaced.
/// </summary>
public static partial class ReportPrivacy
{
    public static bool MayHoldWithdrawalDetails(string text) =>
        !string.IsNullOrEmpty(text) && (WithdrawalWords().IsMatch(text) || LongNumber().IsMatch(text) || Email().IsMatch(text));

    public static string WithoutNames(string text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1)
            text = Regex.Replace(text, @"(?<![\w.~-])" + Regex.Escape(home) + @"(?![\w.-])", "~");
        // "root" names no person, and replacing it would garble every "root certificate" in a message.
        if (Environment.UserName != "root")
            text = ReplaceWord(text, Environment.UserName, "<user>");
        return ReplaceWord(text, Environment.MachineName, "<host>");
    }

    static string ReplaceWord(string text, string name, string placeholder) =>
        string.IsNullOrEmpty(name) || name.Length < 2 ? text : Regex.Replace(text, @"(?<![\p{L}\p{N}])" + Regex.Escape(name) + @"(?![\p{L}\p{N}])", placeholder, RegexOptions.IgnoreCase);

    [GeneratedRegex(@"withdraw|real_?name|user_?name|account|phone|mobile|alipay|wechat|提现|姓名|账号|帐号|手机|电话|支付宝|微信", RegexOptions.IgnoreCase)]
    private static partial Regex WithdrawalWords();

    // Seven or more digits, possibly grouped by blanks or dashes: phones and account numbers, not line numbers or levels.
    [GeneratedRegex(@"(?<!\d)\+?\d(?:[ -]?\d){6,}(?!\d)")]
    private static partial Regex LongNumber();

    [GeneratedRegex(@"[^\s@]+@[^\s@]+\.[^\s@]+")]
    private static partial Regex Email();
}
