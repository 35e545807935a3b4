using TileLink.Engine;

namespace TileLink;

/// <summary>
/// The menu's drifting sky and floating tiles come to rest once nobody has touched the game for a while:
/// a menu left open then stands still, and a picture that does not change is not drawn again, so it costs
/// next to nothing. The first move of the pointer, key or wheel sets everything going again where it stopped.
/// </summary>
public static class AmbientMotion
{
    public const float RestAfterSeconds = 45f;

    public static bool resting => Input.idleTime >= RestAfterSeconds;
}
