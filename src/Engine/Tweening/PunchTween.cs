using System.Numerics;

namespace Trellis;

/// <summary>
/// Kicks a value toward a punch and lets it swing back and forth, each swing smaller, until it rests
/// exactly where it started: a shaking clock, a wobbling icon, a bouncing button.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _get;
    private readonly Action<Vector3> _set;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    internal PunchTween(Func<Vector3> get, Action<Vector3> set, Vector3 punch, float duration, int vibrato, float elasticity)
        // The swing is a curve of its own; the default ease would bunch its swings up at the start.
        : base(duration, Ease.Linear)
    {
        _get = get;
        _set = set;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
    }

    private protected override void CaptureStart() => _start = _get();

    private protected override void Render(float eased, int increments, bool fire) => _set(_start + _punch * Swing(eased));

    /// <summary>
    /// The share of the punch at a point of the tween: half-waves that fade out linearly, the swings to the
    /// far side cut down by the elasticity; zero at both ends so the value comes home exactly.
    /// </summary>
    private float Swing(float share)
    {
        if (!(share > 0f) || share >= 1f) return 0f;
        var wave = MathF.Sin(MathF.PI * _vibrato * share);
        if (wave < 0f) wave *= _elasticity;
        return wave * (1f - share);
    }
}
