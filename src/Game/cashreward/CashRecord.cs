using System.Globalization;

namespace TileLink;

/// <summary>The last withdrawal as the player sees it: an order number, a date in the server's time zone, the amount.</summary>
public sealed class CashRecord
{
    /// <summary>The server keeps its dates eight hours east of UTC.</summary>
    static readonly DateTime ServerEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    public string cashID;
    public string cashDate;
    public int cashNum;

    /// <exception cref="FormatException">createTime is not a decimal number of milliseconds.</exception>
    public CashRecord(GCCashRecord record, int playerId)
    {
        var millis = long.Parse(record.createTime ?? "", NumberStyles.None, CultureInfo.InvariantCulture);
        var uuid = record.uuid ?? "";
        cashID = (uuid.Length > 8 ? uuid[..8] : uuid) + playerId.ToString(CultureInfo.InvariantCulture);
        cashDate = ServerEpoch.AddMilliseconds(millis).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        cashNum = record.cashNum;
    }
}
