namespace Trellis;

/// <summary>Tweens a single number: an alpha, a fill amount, a material setting, one axis of a position.</summary>
public class FloatTween : PropertyTween<float>
{
    internal FloatTween(Func<float> get, Action<float> set, float end, float duration)
        : base(get, set, end, duration) { }

    private protected override float LerpUnclamped(float from, float to, float share) => from + (to - from) * share;

    private protected override float Add(float a, float b) => a + b;
}
