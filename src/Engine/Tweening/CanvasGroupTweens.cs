namespace Trellis;

/// <summary>Fades of whole windows and panels; the tween has the group as its target.</summary>
public static class CanvasGroupTweens
{
    public static FloatTween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, alpha, duration).SetTarget(group);
}
