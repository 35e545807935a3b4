namespace TileLink;

public sealed class GCLogin : GCBase
{
    /// <summary>0: not logged in.</summary>
    public int id;
    public bool hasRedPacket;
    public float sumCash;
    public int maxPassedID;
    public int surplusTurntableNum;
    /// <summary>This install's secret, sent once at its first login; empty afterwards.</summary>
    public string secret;
}
