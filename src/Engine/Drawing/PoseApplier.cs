using System.Numerics;

namespace TileLink.Engine;

/// <summary>Moves an object from one pose to the next, remembering its own scale through a zero scale.</summary>
internal sealed class PoseApplier
{
    private AnimationPose _current = AnimationPose.Neutral;
    private Vector2 _restScale = Vector2.One;

    public void Apply(GameObject go, in AnimationPose next)
    {
        var t = go.transform;
        var delta = next.Offset - _current.Offset;
        if (delta != Vector2.Zero) t.localPosition += new Vector3(delta, 0);
        if (next.Rotation != _current.Rotation) t.localRotation += next.Rotation - _current.Rotation;
        if (next.ScaleFactor != _current.ScaleFactor) ApplyScale(t, next.ScaleFactor);
        if (next.Alpha is { } alpha) ApplyAlpha(go, alpha);
        _current = next;
    }

    private void ApplyScale(Transform t, Vector2 factor)
    {
        var s = t.localScale;
        if (_current.ScaleFactor.X != 0) _restScale.X = s.X / _current.ScaleFactor.X;
        if (_current.ScaleFactor.Y != 0) _restScale.Y = s.Y / _current.ScaleFactor.Y;
        t.localScale = new Vector3(_restScale.X * factor.X, _restScale.Y * factor.Y, s.Z);
    }

    private static void ApplyAlpha(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.alpha = alpha;
            return;
        }
        foreach (var tint in go.GetComponents<ITintable>()) tint.color = tint.color.WithAlpha(alpha);
    }
}
