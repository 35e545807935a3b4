using System.Numerics;

namespace Trellis;

/// <summary>Tweens a 3D value such as a position or a scale.</summary>
public sealed class Vector3Tween : PropertyTween<Vector3>
{
    internal Vector3Tween(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
        : base(get, set, end, duration) { }

    private protected override Vector3 LerpUnclamped(Vector3 from, Vector3 to, float share) => Vector3.Lerp(from, to, share);

    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
