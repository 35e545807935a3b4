/*
 * Wraps a getter and a setter on the rectangle in a tween from Tweens.To, so the start value is
 * read when the tween first plays, not when the method is called.
 */
using System.Numerics;

namespace Trellis;

/// <summary>Slides and resizes of interface elements; each tween has the rectangle as its target.</summary>
public static class RectTweens
{
    public static Vector2Tween AnchorMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>
    /// Writes X alone and leaves Y as it is, so it can run together with AnchorMoveYTo.
    /// </summary>
    public static FloatTween AnchorMoveXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(() => rect.anchoredPosition.X, v => rect.anchoredPosition.X = v, x, duration).SetTarget(rect);

    public static FloatTween AnchorMoveYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(() => rect.anchoredPosition.Y, v => rect.anchoredPosition.Y = v, y, duration).SetTarget(rect);

    public static Vector2Tween SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);
}
