namespace TileLink;

public sealed class GCCashRecord : GCBase
{
    public string uuid = "";
    public int cashNum;
    /// <summary>Milliseconds since 1970-01-01 as a decimal number.</summary>
    public string createTime = "";
}
