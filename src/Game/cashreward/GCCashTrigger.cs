namespace TileLink;

public sealed class GCCashTrigger : GCBase
{
    public bool isCash;
    public float surplusCash;
    public string uuid = "";
    /// <summary>Shown to the player when the withdrawal was refused.</summary>
    public string TIP = "";
}
