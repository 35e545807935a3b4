/*
 * Turns a transform property into a tween by closing a getter and a setter over the transform.
 * Plain moves and scales go through Tweens.To, while rotations, punches and paths construct their
 * tween class directly because they need extra arguments. Construction already registers the tween
 * with the manager, so the returned object only needs further settings chained on before it
 * starts. The target set here lets Tweens.Kill find the tween and makes it die once the
 * transform's game object is destroyed.
 */
using System.Numerics;

namespace Trellis;

/// <summary>Moves, scales, turns, punches and path flights of a transform; each tween has the transform as its target.</summary>
public static class TransformTweens
{
    public static Vector3Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Each step copies the position of that moment and replaces X, so a MoveYTo running at the
    /// same time keeps its own axis.
    /// </summary>
    public static FloatTween MoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(() => transform.position.X, v => transform.position = transform.position with { X = v }, x, duration)
            .SetTarget(transform);

    public static FloatTween MoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(() => transform.position.Y, v => transform.position = transform.position with { Y = v }, y, duration)
            .SetTarget(transform);

    public static Vector3Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    public static FloatTween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(() => transform.localPosition.X,
            v => transform.localPosition = transform.localPosition with { X = v }, x, duration).SetTarget(transform);

    public static FloatTween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(() => transform.localPosition.Y,
            v => transform.localPosition = transform.localPosition with { Y = v }, y, duration).SetTarget(transform);

    public static Vector3Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Uses the one number for all three axes, Z included.
    /// </summary>
    public static Vector3Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end, end, end), duration);

    /// <summary>Turns the world rotation about the view axis (only <c>end.Z</c> counts) as the mode says.</summary>
    public static RotationTween RotateTo(this Transform transform, Vector3 end, float duration,
        RotateMode mode = RotateMode.Fast)
    {
        // With Fast, going from 350 to 10 gives a turn of -340, corrected to 20, so the angle runs
        // up to 370 rather than back through 180. Each step writes 0 for the X and Y angles.
        return new RotationTween(() => transform.eulerAngles.Z, z => transform.eulerAngles = new Vector3(0, 0, z),
            end.Z, duration, mode).SetTarget(transform);
    }

    public static RotationTween LocalRotateTo(this Transform transform, Vector3 end, float duration,
        RotateMode mode = RotateMode.Fast)
    {
        return new RotationTween(() => transform.localRotation, z => transform.localRotation = z,
            end.Z, duration, mode).SetTarget(transform);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="punch"/> degrees and brings it back to where it was.</summary>
    public static PunchTween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
    {
        // Vibrato counts half-waves: with 10, the first peak comes at 5% of the duration with 0.95
        // of the punch, the next at 15% with -0.85.
        return new PunchTween(() => transform.localEulerAngles, v => transform.localEulerAngles = v,
            punch, duration, vibrato, elasticity).SetTarget(transform);
    }

    public static PunchTween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10,
        float elasticity = 1f)
    {
        // The punch is added to the starting scale, not multiplied; elasticity 0 drops the swings
        // to the far side, 1 keeps them whole.
        return new PunchTween(() => transform.localScale, v => transform.localScale = v,
            punch, duration, vibrato, elasticity).SetTarget(transform);
    }

    /// <summary>Flies the world position from where it is through every point, in straight pieces at one speed.</summary>
    public static PathTween PathTo(this Transform transform, Vector3[] points, float duration)
    {
        // Checked before construction, since a tween is in the manager's list as soon as its base
        // constructor runs.
        ArgumentNullException.ThrowIfNull(points);
        return new PathTween(() => transform.position, v => transform.position = v, points, duration)
            .SetTarget(transform);
    }

    /// <summary>
    /// The points are in the parent's space, so the path follows a moving parent.
    /// </summary>
    public static PathTween LocalPathTo(this Transform transform, Vector3[] points, float duration)
    {
        ArgumentNullException.ThrowIfNull(points);
        return new PathTween(() => transform.localPosition, v => transform.localPosition = v, points, duration)
            .SetTarget(transform);
    }
}
