using System.Numerics;
using TileLink.Engine;

namespace TileLink;

/// <summary>How every window of the game comes and goes: it pops out of nothing over a dimming backdrop.</summary>
public static class WindowAnimation
{
    public const float Seconds = 0.3f;
    public const float BackdropAlpha = 0.7f;

    /// <summary>Scales the window from 0 to 1 with a small overshoot while the backdrop dims.</summary>
    public static void Open(Transform window, ITintable backdrop)
    {
        Tweens.Kill(window);
        window.localScale = Vector3.Zero;
        window.ScaleTo(Vector3.One, Seconds).SetEase(Ease.OutBack);
        backdrop?.FadeTo(BackdropAlpha, Seconds);
    }

    /// <summary>Shrinks the window away and clears the backdrop; <paramref name="closed"/> runs once it is gone.</summary>
    public static void Close(Transform window, ITintable backdrop, Action closed, float seconds = Seconds)
    {
        Tweens.Kill(window);
        backdrop?.FadeTo(0f, seconds);
        window.ScaleTo(Vector3.Zero, seconds).SetEase(Ease.InBack).OnComplete(() => closed?.Invoke());
    }
}
