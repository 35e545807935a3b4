using Trellis;

namespace TileLink;

/// <summary>
/// Reads a cash-reward reply into the record of the path it answers. It runs on the worker thread that
/// received the answer, so a round's frame never spends time on the server's JSON.
/// </summary>
public static class CashReply
{
    /// <summary>The record, null for a path whose reply the game does not read.</summary>
    /// <exception cref="FormatException">The body is not that record's JSON.</exception>
    public static GCBase Read(string type, byte[] body)
    {
        var text = Message.DefaultEncoding.GetString(body);
        return type switch
        {
            CGLogin.Path => JsonRecord.FromJson<GCLogin>(text),
            CGLookAd.Path => JsonRecord.FromJson<GCLookAd>(text),
            CGCash.Path => JsonRecord.FromJson<GCCash>(text),
            CGCashTrigger.Path => JsonRecord.FromJson<GCCashTrigger>(text),
            CGCashRecord.Path => JsonRecord.FromJson<GCCashRecord>(text),
            _ => null,
        };
    }
}
