using TileLink.Engine;

namespace TileLink;

/// <summary>One auto-generator of the round, spreading ice on its own clock.</summary>
public class AutoGenController : Component
{
    public AutoGenData data;
}
