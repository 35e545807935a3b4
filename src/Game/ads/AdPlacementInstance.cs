namespace TileLink;

/// <summary>A placement and where its ad stands: being fetched, or fetched and not yet shown.</summary>
public class AdPlacementInstance
{
    public AdPlacementConfig config;
    public bool loaded;
    public bool loading;
}
