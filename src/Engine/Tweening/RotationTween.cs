namespace Trellis;

/// <summary>Tweens an angle in degrees about the view axis; the mode decides which way round and how far it turns.</summary>
public sealed class RotationTween : FloatTween
{
    private readonly RotateMode _mode;

    internal RotationTween(Func<float> get, Action<float> set, float end, float duration, RotateMode mode)
        : base(get, set, end, duration) => _mode = mode;

    private protected override float ResolveEnd(float start, float end) => _mode switch
    {
        RotateMode.LocalAxisAdd => start + end,
        RotateMode.FastBeyond360 => Relative ? start + end : end,
        _ => start + ShortestTurn(start, Relative ? start + end : end),
    };

    /// <summary>The turn from one angle to another that is at most half a circle, in either direction.</summary>
    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn < -180f) turn += 360f;
        return turn;
    }
}
