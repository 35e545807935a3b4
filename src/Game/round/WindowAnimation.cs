using System.Numerics;
using Trellis;

namespace TileLink;

/// <summary>How every window of the game comes and goes: it pops out of nothing over a dimming backdrop.</summary>
public static class WindowAnimation
{
    public const float Seconds = 0.3f;
    public const float BackdropAlpha = 0.7f;

    /// <summary>Room left at each side of a window for what pokes out of its frame: a ribbon's tails, a close button.</summary>
    private const float Margin = 30f;

    /// <summary>Scales the window from 0 to its size with a small overshoot while the backdrop dims.</summary>
    public static void Open(Transform window, ITintable backdrop)
    {
        Tweens.Kill(window);
        window.localScale = Vector3.Zero;
        window.ScaleTo(Fitted(window), Seconds).SetEase(Ease.OutBack);
        backdrop?.FadeTo(BackdropAlpha, Seconds);
    }

    /// <summary>
    /// The window's scale: 1, or less where the canvas is too narrow or too low for it, as a tall window's
    /// canvas is for the windows made for a wide one.
    /// </summary>
    public static Vector3 Fitted(Transform window)
    {
        var canvas = window.gameObject.GetComponentInParent<Canvas>();
        if (canvas is null || window is not RectTransform rt || rt.rect.width <= 0 || rt.rect.height <= 0) return Vector3.One;
        var room = canvas.rectTransform.rect;
        var scale = Math.Min(1f, Math.Min((room.width - 2 * Margin) / rt.rect.width, (room.height - 2 * Margin) / rt.rect.height));
        return new Vector3(scale, scale, 1);
    }

    /// <summary>Shrinks the window away and clears the backdrop; <paramref name="closed"/> runs once it is gone.</summary>
    public static void Close(Transform window, ITintable backdrop, Action closed, float seconds = Seconds)
    {
        Tweens.Kill(window);
        backdrop?.FadeTo(0f, seconds);
        window.ScaleTo(Vector3.Zero, seconds).SetEase(Ease.InBack).OnComplete(() => closed?.Invoke());
    }
}
