namespace Trellis;

/// <summary>Fades and colour changes of anything tintable; each tween has the tinted object as its target.</summary>
public static class TintTweens
{
    /// <summary>Changes only the alpha, so a colour tween running at the same time keeps its hue.</summary>
    public static FloatTween FadeTo(this ITintable tintable, float alpha, float duration) =>
        Tweens.To(() => tintable.color.a, a => tintable.color = tintable.color.WithAlpha(a), alpha, duration)
            .SetTarget(tintable);

    public static ColorTween ColorTo(this ITintable tintable, Color end, float duration) =>
        Tweens.To(() => tintable.color, c => tintable.color = c, end, duration).SetTarget(tintable);
}
