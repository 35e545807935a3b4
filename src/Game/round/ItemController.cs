using TileLink.Engine;

namespace TileLink;

/// <summary>An in-round item button.</summary>
public class ItemController : Component
{
}
