using Trellis;

namespace TileLink;

/// <summary>
/// The menu's drifting sky and floating tiles come to rest once nobody has touched the game for a while:
/// a menu left open then stands still, and a picture that does not change is not drawn again, so it costs
/// next to nothing. The first move of the pointer, key or wheel sets everything going again where it stopped.
/// While it moves, it moves in steps a fixed number of times a second, all of it on the same frames: slow
/// drifting looks the same, and the frames between are not drawn.
/// </summary>
public static class AmbientMotion
{
    public const float RestAfterSeconds = 45f;
    public const float StepsPerSecond = 20f;

    public static bool resting => Input.idleTime >= RestAfterSeconds;

    /// <summary>
    /// Seconds of motion due this frame for a mover that last moved at step <paramref name="shownStep"/>
    /// (negative before its first frame): 0 between steps, before the first and while resting.
    /// </summary>
    public static float Due(ref long shownStep)
    {
        var now = (long)MathF.Floor(Time.time * StepsPerSecond);
        var last = shownStep;
        shownStep = now;
        if (resting || last < 0) return 0;
        return (now - last) / StepsPerSecond;
    }
}
