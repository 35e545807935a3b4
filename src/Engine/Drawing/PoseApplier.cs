using System.Numerics;

namespace Trellis;

/// <summary>
/// Lays poses over an object's own position, rotation and scale. A value that changed since the pose was
/// last written was set by game code or a tween, and becomes the new base the pose is laid over, axis by
/// axis; so an animated object can still be moved, tweened or reset to its default scale without drifting.
/// </summary>
internal sealed class PoseApplier
{
    private AnimationPose _current = AnimationPose.Neutral;
    private Vector2 _basePosition, _baseScale;
    private float _baseRotation;
    private Vector2? _writtenPosition, _writtenScale;
    private float? _writtenRotation;

    public void Apply(GameObject go, in AnimationPose next)
    {
        var neutral = AnimationPose.Neutral;
        if (Same(next, neutral) && Same(_current, neutral)) return;
        var t = go.transform;
        ApplyPosition(t, next.Offset);
        ApplyRotation(t, next.Rotation);
        ApplyScale(t, next.ScaleFactor);
        if (next.Alpha is { } alpha) ApplyAlpha(go, alpha);
        _current = next;
    }

    private static bool Same(in AnimationPose a, in AnimationPose b) =>
        a.Offset == b.Offset && a.ScaleFactor == b.ScaleFactor && a.Rotation == b.Rotation && a.Alpha is null && b.Alpha is null;

    private void ApplyPosition(Transform t, Vector2 offset)
    {
        var now = t is RectTransform rt ? rt.anchoredPosition : new Vector2(t.localPosition.X, t.localPosition.Y);
        _basePosition = Rebase(_basePosition, _writtenPosition, now);
        var write = _basePosition + offset;
        if (t is RectTransform r) r.anchoredPosition = write;
        else t.localPosition = new Vector3(write, t.localPosition.Z);
        _writtenPosition = write;
    }

    private void ApplyRotation(Transform t, float rotation)
    {
        if (_writtenRotation != t.localRotation) _baseRotation = t.localRotation;
        t.localRotation = _baseRotation + rotation;
        _writtenRotation = t.localRotation;
    }

    private void ApplyScale(Transform t, Vector2 factor)
    {
        var s = t.localScale;
        var now = new Vector2(s.X, s.Y);
        _baseScale = Rebase(_baseScale, _writtenScale, now);
        var write = _baseScale * factor;
        t.localScale = new Vector3(write, s.Z);
        _writtenScale = write;
    }

    /// <summary>Each axis someone else changed takes its new value as base; the others keep theirs.</summary>
    private static Vector2 Rebase(Vector2 current, Vector2? written, Vector2 now) => written is not { } w ? now
        : new Vector2(w.X == now.X ? current.X : now.X, w.Y == now.Y ? current.Y : now.Y);

    private static void ApplyAlpha(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.alpha = alpha;
            return;
        }
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITintable tint && !components[i].IsDestroyed) tint.color = tint.color.WithAlpha(alpha);
    }
}
