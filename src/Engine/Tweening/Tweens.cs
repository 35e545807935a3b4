using System.Numerics;

namespace Trellis;

/// <summary>Makes tweens of any value and finds, counts and kills the tweens that play on their own.</summary>
public static class Tweens
{
    /// <summary>The ease a new tween gets unless it is given one; sequences always start linear.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive and playing on their own (the tweens inside sequences are not counted).</summary>
    public static int Count => TweenManager.Free.Count();

    public static FloatTween To(Func<float> get, Action<float> set, float end, float duration) =>
        new(Required(get), Required(set), end, duration);

    public static Vector2Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        new(Required(get), Required(set), end, duration);

    public static Vector3Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        new(Required(get), Required(set), end, duration);

    public static ColorTween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        new(Required(get), Required(set), end, duration);

    /// <summary>Runs a number from one value to another, handing every step's value to <paramref name="onStep"/>.</summary>
    public static FloatTween Value(float from, float to, float duration, Action<float> onStep) =>
        To(() => from, onStep, to, duration);

    public static Sequence Sequence() => new();

    /// <summary>
    /// Kills the tweens on a target, and the sequences that animate it; with <paramref name="complete"/>
    /// they jump to their ends first. Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false) => KillWhere(t => t.Drives(target), complete);

    public static int KillAll(bool complete = false) => KillWhere(_ => true, complete);

    /// <summary>Whether a tween or sequence is still under way on the target.</summary>
    public static bool IsTweening(object target) =>
        target is not null && TweenManager.Free.Any(t => !t.IsComplete && t.Drives(target));

    private static int KillWhere(Func<Tween, bool> match, bool complete)
    {
        // Taken first: completing a tween runs callbacks, and those may start new tweens.
        var victims = TweenManager.Free.Where(match).ToArray();
        foreach (var t in victims) t.Kill(complete);
        return victims.Length;
    }

    // Checked before the tween is made, since a made tween is already in the manager's hands.
    private static T Required<T>(T accessor) where T : Delegate =>
        accessor ?? throw new ArgumentNullException(nameof(accessor));
}
