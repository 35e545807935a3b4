using TileLink.Engine;

namespace TileLink;

/// <summary>Drives the board camera; the board asks it to come back to its resting view after a lost round.</summary>
public class CameraController : Component
{
}
