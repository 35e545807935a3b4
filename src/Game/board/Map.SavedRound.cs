using TileLink.Engine;

namespace TileLink;

/// <summary>Laying a saved round over the freshly dealt board.</summary>
public partial class Map
{
    /// <summary>Rebuilds the board from a saved round; until the saved-round format lands the fresh deal stands.</summary>
    public void _loadOldMap(JsonNode data) { }
}
