using System.Numerics;

namespace Trellis;

/// <summary>Tweens a 2D value such as an interface element's anchored position or size.</summary>
public sealed class Vector2Tween : PropertyTween<Vector2>
{
    internal Vector2Tween(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
        : base(get, set, end, duration) { }

    private protected override Vector2 LerpUnclamped(Vector2 from, Vector2 to, float share) => Vector2.Lerp(from, to, share);

    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
