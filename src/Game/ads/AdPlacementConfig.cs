namespace TileLink;

/// <summary>One placement of one network, as the queue adapter rotates over them.</summary>
public class AdPlacementConfig
{
    public string adID;
    public string placementID;
    public AdType type;
}
