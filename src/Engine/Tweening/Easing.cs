namespace Trellis;

/// <summary>The ease curves. Every curve passes exactly through 0 at t = 0 and 1 at t = 1.</summary>
public static class Easing
{
    /// <summary>How far the back curves pull past their ends, about 10 % of the change.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InBack => BackIn(t, BackOvershoot),
            Ease.OutBack => 1f - BackIn(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f ? BackInOut(t * 2f) / 2f : 1f - BackInOut((1f - t) * 2f) / 2f,
            Ease.InCirc => CircIn(t),
            Ease.OutCirc => 1f - CircIn(1f - t),
            Ease.InOutCirc => t < 0.5f ? CircIn(t * 2f) / 2f : 1f - CircIn((1f - t) * 2f) / 2f,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            _ => t,
        };
    }

    private static float PowerIn(float t, int power)
    {
        var v = t;
        for (var i = 1; i < power; i++) v *= t;
        return v;
    }

    private static float PowerOut(float t, int power) => 1f - PowerIn(1f - t, power);

    // Each in-out curve is its in-curve squeezed into the first half and mirrored into the second.
    private static float PowerInOut(float t, int power) =>
        t < 0.5f ? PowerIn(t * 2f, power) / 2f : 1f - PowerIn((1f - t) * 2f, power) / 2f;

    private static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    // The in-out back curve pulls back harder on each half so that its overshoot matches the one-sided curves.
    private static float BackInOut(float t) => BackIn(t, BackOvershoot * 1.525f);

    private static float CircIn(float t) => 1f - MathF.Sqrt(1f - t * t);
}
