namespace Trellis;

/// <summary>
/// Tweens one value, read and written through a getter and a setter, from what it is when the tween
/// starts to an end value. The setter is handed the exact end value on the last frame.
/// </summary>
public abstract class PropertyTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _endValue;
    private T _start;
    private T _end;

    private protected PropertyTween(Func<T> get, Action<T> set, T end, float duration)
        : base(duration, Tweens.DefaultEase)
    {
        _get = get;
        _set = set;
        _endValue = end;
    }

    private protected override void CaptureStart()
    {
        _start = _get();
        _end = ResolveEnd(_start, _endValue);
    }

    /// <summary>The end the tween heads for, known only once the start value is read.</summary>
    private protected virtual T ResolveEnd(T start, T end) => Relative ? Add(start, end) : end;

    private protected override void Render(float eased, int increments, bool fire)
    {
        if (increments == 0 && eased == 1f) _set(_end);
        else if (increments == 0 && eased == 0f) _set(_start);
        else _set(LerpUnclamped(_start, _end, eased + increments));
    }

    private protected abstract T LerpUnclamped(T from, T to, float share);

    private protected abstract T Add(T a, T b);
}
