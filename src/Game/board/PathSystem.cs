using TileLink.Engine;

namespace TileLink;

/// <summary>Draws the path of a matched pair and the effects along it.</summary>
public class PathSystem : Component
{
}
