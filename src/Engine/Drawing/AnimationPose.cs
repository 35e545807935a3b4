/*
 * Builds a pose by starting from the neutral one and overwriting only what the clip yields a value
 * for, so a null clip gives the neutral pose.
 */
using System.Numerics;

namespace Trellis;

/// <summary>
/// What a clip lays over its object at one moment: offsets, scale factors, a turn and an optional alpha.
/// </summary>
internal struct AnimationPose
{
    public Vector2 Offset;
    public Vector2 ScaleFactor;
    public float Rotation;
    /// <summary>
    /// Null means the clip gave no alpha, which differs from an alpha of 0.
    /// </summary>
    public float? Alpha;

    /// <summary>
    /// A default struct would have scale factors of 0, so they are set to 1.
    /// </summary>
    public static AnimationPose Neutral => new() { ScaleFactor = Vector2.One };

    public static AnimationPose Sample(AnimationClip? clip, float time)
    {
        var pose = Neutral;
        if (clip is null) return pose;
        if (clip.TryEvaluate(AnimatedProperty.PositionX, time, out var v)) pose.Offset.X = v;
        if (clip.TryEvaluate(AnimatedProperty.PositionY, time, out v)) pose.Offset.Y = v;
        // Must come before the single axes, which override it: Scale 2 with ScaleX 3 gives (3, 2).
        if (clip.TryEvaluate(AnimatedProperty.Scale, time, out v)) pose.ScaleFactor = new Vector2(v, v);
        if (clip.TryEvaluate(AnimatedProperty.ScaleX, time, out v)) pose.ScaleFactor.X = v;
        if (clip.TryEvaluate(AnimatedProperty.ScaleY, time, out v)) pose.ScaleFactor.Y = v;
        if (clip.TryEvaluate(AnimatedProperty.Rotation, time, out v)) pose.Rotation = v;
        if (clip.TryEvaluate(AnimatedProperty.Alpha, time, out v)) pose.Alpha = v;
        return pose;
    }
}
